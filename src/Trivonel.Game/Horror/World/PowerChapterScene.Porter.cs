using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;
using Trivonel.Game.Audio;
using Trivonel.Game.Horror.Companions;
using static Trivonel.Game.Horror.World.ChapterKit;

namespace Trivonel.Game.Horror.World;

public sealed partial class PowerChapterScene
{
    public const int CellDoorId = 6;

    /// <summary>Jonah's card opens the lift cabin's gate; the chapter counts doors up to it.</summary>
    public const int PorterCardId = Helper.CardId;

    /// <summary>The cell the player wakes in: the first room's back part, closed by a wall across it.</summary>
    public const float CellWallZ = 2.5f;

    public static readonly Vector3 PorterStart = new(-0.9f, 0f, 3.3f);
    public static readonly Vector3 PorterArrival = new(1.6f, 0f, 0.9f);

    /// <summary>Where he waits with the card, by the valve spot turned: just west of the wheel, off the way back to the door.</summary>
    private static Vector3 PorterAtValve(int spot) => new(ValveSpots[spot] - 0.4f, 0f, -14.85f);

    /// <summary>
    /// Jonah the porter wakes the player in the cell and opens it (the watchman hears it), walks ahead to the switch
    /// console and explains the valves; walking on hides him. The valve turned brings him to the store room with the
    /// card that opens the lift cabin's gate.
    /// </summary>
    private void BuildPorter()
    {
        WallAlongX("cellWall", CellWallZ, -2f, 2.2f, materials.wallLow, (Lane - 0.75f, Lane + 0.75f, 2.3f));
        var cellDoor = SlideDoor("cellDoor", CellWallZ, CellDoorId, false);
        var porter = HelperPiece("porter", CompanionLook.Porter, PorterStart, 50f, cellDoor, PorterArrival, -60f, "SpeakerPorter", [watchman]);
        porter.teleportPoint = Enumerable.Range(0, ValveSpots.Length).Select(PorterSpot).ToArray();
        porter.evenTriggers = [PorterZone("porterZone", new Vector3(0.1f, 1f, -3.5f), new Vector3(4.2f, 2f, 1f))];
        porter.cardId = PorterCardId;
        foreach (var valve in valves)
        {
            valve.helper = porter;
        }
        LiftGate();
    }

    private static Transform PorterSpot(int spot)
    {
        var point = new GameObject("porterAtValve" + spot);
        point.transform.SetPositionAndRotation(PorterAtValve(spot), MathUtil.FromEulerDegrees(0f, 120f, 0f));
        return point.transform;
    }

    private static EvenTrigger PorterZone(string name, Vector3 at, Vector3 size)
    {
        var zone = new GameObject(name);
        zone.transform.position = at;
        Volume(zone, size, Vector3.Zero);
        return zone.AddComponent<EvenTrigger>();
    }

    /// <summary>A barred gate just inside the lift, hinged on its west side, with a card reader.</summary>
    private void LiftGate() =>
        SwingDoor("liftGate", new Vector3(LiftX - 0.75f, 0f, -21.3f), new Vector3(0.75f, 1.15f, 0f), new Vector3(1.5f, 2.3f, 0.08f), -95f, PorterCardId, true);
}
