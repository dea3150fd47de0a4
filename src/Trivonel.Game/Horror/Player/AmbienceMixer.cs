using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;

namespace Trivonel.Game.Horror.Player;

/// <summary>
/// Drives the sound bed from three switches: "Chase" brings up the tense layer, "TurnOff" fades everything out,
/// "ChapterPassed" lets the calm layer swell. Volumes glide so a switch never clicks.
/// </summary>
public sealed class AmbienceMixer : Behaviour
{
    public const string Chase = "Chase";
    public const string TurnOff = "TurnOff";
    public const string ChapterPassed = "ChapterPassed";
    private const float GlidePerSecond = 0.5f;

    private readonly Dictionary<string, bool> switches = new() { [Chase] = false, [TurnOff] = false, [ChapterPassed] = false };

    public AudioSource? calm { get; set; }

    public AudioSource? tense { get; set; }

    public float calmVolume { get; set; } = PlayerWardhelm.AmbientVolume;

    public void SetBool(string parameter, bool value)
    {
        if (!switches.ContainsKey(parameter))
        {
            Log.Warning($"Ambience: no switch named '{parameter}'");
            return;
        }
        switches[parameter] = value;
    }

    public bool GetBool(string parameter) => switches.TryGetValue(parameter, out var v) && v;

    protected override void Update()
    {
        var off = switches[TurnOff];
        Glide(calm, off ? 0f : switches[ChapterPassed] ? calmVolume * 1.6f : calmVolume);
        Glide(tense, off || !switches[Chase] ? 0f : calmVolume * 1.4f);
    }

    private static void Glide(AudioSource? source, float target)
    {
        if (source is not null)
        {
            source.volume = MathUtil.MoveTowards(source.volume, target, GlidePerSecond * Time.unscaledDeltaTime);
        }
    }
}
