/*
 * Links death to respawn for the gallery's characters. Place comes first, since it records the
 * spot that CharacterRespawn puts a character back on and hands the character this mode. Both
 * CharacterDead overloads lead to Died, which counts the death and starts the countdown.
 */
using Trivonel.Engine.Core;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Battle.Frame;

namespace Trivonel.Game.Review.BattleGallery;

/// <summary>The gallery's mode: the dead count down and come back on their own spot.</summary>
public sealed class GalleryMode : GameManager
{
    public const int RespawnSeconds = 3;

    private readonly Dictionary<Character, Pose> spots = new();

    public int deaths { get; private set; }

    public int respawns { get; private set; }

    public void Place(Character character, Vector3 position, Quaternion rotation)
    {
        spots[character] = new Pose(position, rotation);
        character.transform.position = position;
        character.transform.rotation = rotation;
        character.InitialCharacter(this);
    }

    public override void CharacterDead(Character character) => Died(character);

    public override void CharacterDead(Character character, Character damageSender) => Died(character);

    public override void CharacterRespawn(Character character)
    {
        respawns++;
        // A character that was never placed has no entry and comes back where it is now.
        var spot = spots.TryGetValue(character, out var pose) ? pose : new Pose(character.transform.position, character.transform.rotation);
        character.transform.position = spot.position;
        character.transform.rotation = spot.rotation;
        character.Respawn(spot.position);
    }

    /// <summary>
    /// The damage equals the health left, so a character at 40 takes 40.
    /// </summary>
    public override void FloorTriggerPlayer(Character character) => character.FallDamage(character.Health);

    private void Died(Character character)
    {
        deaths++;
        character.StartRespawn(RespawnSeconds);
    }

    private readonly record struct Pose(Vector3 position, Quaternion rotation);
}
