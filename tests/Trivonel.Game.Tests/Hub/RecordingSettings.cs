/*
 * Turns settings calls into lines of text, so a test can compare a whole sequence in one assertion
 * or clear the list and check that nothing more arrives.
 */
using System.Globalization;
using Trivonel.Game.Ui.Settings;

namespace Trivonel.Game.Tests.Hub;

/// <summary>A settings receiver that writes down every call in order, as "Name value".</summary>
public sealed class RecordingSettings : ISettings
{
    public List<string> heard { get; } = [];

    public override void MenuMusic(bool value) => Hear(nameof(MenuMusic), value);

    public override void PostProcessing(bool value) => Hear(nameof(PostProcessing), value);

    public override void CameraSensitivity(int value) => Hear(nameof(CameraSensitivity), value);

    public override void CameraDistance(int value) => Hear(nameof(CameraDistance), value);

    public override void SelectFpsCount(int value)
    {
        // The only override that also runs the base method; the others record the call and do
        // nothing else.
        base.SelectFpsCount(value);
        Hear(nameof(SelectFpsCount), value);
    }

    public override void ISoundEffect(int value) => Hear(nameof(ISoundEffect), value);

    public override void CloseSettings() => heard.Add(nameof(CloseSettings));

    /// <summary>
    /// The invariant culture keeps the text the same on every machine, such as "SelectFpsCount 60"
    /// or "MenuMusic True".
    /// </summary>
    private void Hear(string call, object value) => heard.Add(call + " " + Convert.ToString(value, CultureInfo.InvariantCulture));
}
