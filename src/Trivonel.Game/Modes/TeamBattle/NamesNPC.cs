using Trivonel.Engine.Core;
using Trivonel.Game.ContentLoading;

namespace Trivonel.Game.Modes.TeamBattle;

/// <summary>The nicknames bots draw from (names may repeat within a match).</summary>
public sealed record NamesNPC
{
    public const string FileName = "Battle/bot-names.json";

    /// <summary>What a bot is called when the list cannot be read.</summary>
    public const string Fallback = "Bot";

    public required List<string> names { get; init; }

    public string Random() => names.Count == 0 ? Fallback : names[Engine.Core.Random.Range(0, names.Count)];

    /// <summary>The shipped list; unreadable or empty, a one-name list, with an error.</summary>
    public static NamesNPC Load()
    {
        try
        {
            var read = ContentFile.Load<NamesNPC>(FileName);
            if (read.names.Count > 0 && read.names.All(n => n.Trim().Length > 0))
            {
                return read;
            }
            Log.Error($"{FileName}: the list needs at least one name and no blank ones; bots are called \"{Fallback}\".");
        }
        catch (ContentError e)
        {
            Log.Error($"The bot names could not be read, so bots are called \"{Fallback}\": {e.Message}");
        }
        return new NamesNPC { names = [Fallback] };
    }
}
