using Trivonel.Engine.Core;

namespace Trivonel.Game.Simulation;

/// <summary>
/// Counts bots that want to move but stay put: a spell starts when a bot wants to move, lasts while it stays within
/// <see cref="Tolerance"/> of where the spell began, and counts once when it passes <see cref="LimitSeconds"/>.
/// </summary>
public sealed class StuckWatch
{
    public const float LimitSeconds = 5f;
    public const float Tolerance = 0.25f;

    private readonly Dictionary<object, Spell> spells = new();
    private readonly HashSet<object> stuckOnce = new();

    /// <summary>Spells that passed the limit.</summary>
    public int spellCount { get; private set; }

    /// <summary>Different bots with at least one such spell.</summary>
    public int botCount => stuckOnce.Count;

    public void Sample(object bot, Vector3 position, bool wantsToMove, float deltaSeconds)
    {
        if (!wantsToMove)
        {
            spells.Remove(bot);
            return;
        }
        if (!spells.TryGetValue(bot, out var spell) || Vector3.Distance(spell.anchor, position) > Tolerance)
        {
            spells[bot] = new Spell(position, 0f, false);
            return;
        }
        var seconds = spell.seconds + deltaSeconds;
        var counted = spell.counted;
        if (!counted && seconds > LimitSeconds)
        {
            counted = true;
            spellCount++;
            stuckOnce.Add(bot);
        }
        spells[bot] = spell with { seconds = seconds, counted = counted };
    }

    private readonly record struct Spell(Vector3 anchor, float seconds, bool counted);
}
