/*
 * Turns dialogue XML into Dialogue values in one forward pass. Read walks the nodes and appends
 * what Line builds to the caller's list, without clearing it first; Line and Required raise
 * FormatException for bad attributes, and Read turns that or an XML error into the returned
 * message, null meaning success.
 */
using System.Xml;
using Trivonel.Engine.Rendering;

namespace Trivonel.Game.Horror.Companions;

/// <summary>
/// Reads a dialogue file: every element named "node", in document order, is one line; other elements are ignored.
/// A fault stops the reading; the lines before it are kept and the fault is returned for the caller to report.
/// </summary>
public static class DialogueReader
{
    public static string? Read(string xml, IReadOnlyList<Sprite?> pictures, List<Dialogue> into)
    {
        try
        {
            // Prohibiting DTDs makes a DOCTYPE raise an XmlException, which ends the reading like
            // other malformed XML.
            using var reader = XmlReader.Create(new StringReader(xml), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });
            while (reader.Read())
            {
                if (reader.NodeType == XmlNodeType.Element && reader.Name == "node")
                {
                    // Line finishes before Add runs, so a faulty node leaves no partial entry.
                    into.Add(Line(reader, pictures));
                }
            }
            return null;
        }
        catch (Exception e) when (e is XmlException or FormatException)
        {
            return e.Message;
        }
    }

    private static Dialogue Line(XmlReader node, IReadOnlyList<Sprite?> pictures)
    {
        var type = Required(node, "Type");
        var text = Required(node, "Text");
        // Returned early, so a reward line needs neither NPC nor SpriteID.
        if (type == Dialogue.RewardType)
        {
            return new Dialogue(false, type, text, null);
        }
        var npc = Required(node, "NPC").Trim().ToLowerInvariant() switch
        {
            "true" => true,
            "false" => false,
            var other => throw new FormatException($"line {LineOf(node)}: \"NPC\" is '{other}', not true or false"),
        };
        Sprite? image = null;
        if (type is Dialogue.ImageType or Dialogue.CounterType)
        {
            var raw = Required(node, "SpriteID");
            // With three pictures 0 to 2 are accepted, while 3, -1 and "x" are faults. An accepted
            // slot may still hold null.
            if (!int.TryParse(raw, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var id) || id < 0 || id >= pictures.Count)
            {
                throw new FormatException($"line {LineOf(node)}: \"SpriteID\" '{raw}' names no picture (there are {pictures.Count})");
            }
            image = pictures[id];
        }
        return new Dialogue(npc, type, text, image);
    }

    /// <summary>
    /// Only an absent attribute is a fault; an empty one passes.
    /// </summary>
    private static string Required(XmlReader node, string attribute) =>
        node.GetAttribute(attribute) ?? throw new FormatException($"line {LineOf(node)}: the \"{attribute}\" attribute is missing");

    private static int LineOf(XmlReader node) => node is IXmlLineInfo info ? info.LineNumber : 0;
}
