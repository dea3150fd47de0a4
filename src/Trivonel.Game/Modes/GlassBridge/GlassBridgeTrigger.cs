/*
 * Turns a character's entry into a trigger volume into a call on the GlassBridge, chosen by the
 * volume's state. The scene builder supplies the GlassBridge after the map is built, and entries
 * before that are dropped.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;
using Trivonel.Game.Battle.Characters;

namespace Trivonel.Game.Modes.GlassBridge;

/// <summary>A volume of the bridge: under it the fall kills, on the start platform the snipers fire, at the finish the crossing ends.</summary>
public sealed class GlassBridgeTrigger : Behaviour
{
    public TriggerStateEnum triggerState { get; set; }

    public GlassBridge? glassBridge { get; set; }

    public Collider? volume { get; set; }

    public void TriggerState(bool value)
    {
        if (volume is not null)
        {
            volume.enabled = value;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // The collider that enters may belong to a child of the character, so the search goes up
        // through its parents; anything else is ignored.
        if (other.GetComponentInParent<Character>() is not { } character || glassBridge is null)
        {
            return;
        }
        switch (triggerState)
        {
            case TriggerStateEnum.underTrigger:
                character.Kill(null, "falling");
                glassBridge.CharacterDead(character);
                break;
            case TriggerStateEnum.startPlatformTrigger:
                glassBridge.CharacterEndKill(character);
                break;
            case TriggerStateEnum.endPlatformTrigger:
                if (character == glassBridge.player)
                {
                    glassBridge.PlayerWin();
                }
                else
                {
                    glassBridge.UnlistCharacter(character);
                }
                break;
        }
    }
}
