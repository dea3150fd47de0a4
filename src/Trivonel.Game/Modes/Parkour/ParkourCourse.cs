using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;

namespace Trivonel.Game.Modes.Parkour;

/// <summary>
/// The course, straight ahead (toward −Z) and climbing, each stage in view from the one before: warm-up steps,
/// a first checkpoint, a crumbling bridge, a jump pad up to a ledge (second checkpoint), a ferry over the wide
/// gap, a run of rising pillars, a third checkpoint, a lift and the finish terrace.
/// </summary>
public static class ParkourCourse
{
    public const float FloorY = -12f;

    public static readonly Vector3 Start = new(0f, 0.05f, 2f);

    /// <summary>The top centre and size of each warm-up step: rising, the gaps growing.</summary>
    public static readonly (Vector3 top, Vector2 size)[] Steps =
    [
        (new(0f, 0.4f, -9f), new(3.2f, 3f)),
        (new(0f, 0.8f, -13.6f), new(3.2f, 3f)),
        (new(0f, 1.2f, -18.6f), new(3f, 3f)),
        (new(0f, 1.2f, -23.8f), new(3f, 3f)),
    ];

    public static readonly Vector3 FirstIsland = new(0f, 1.2f, -32.5f);
    public static readonly Vector2 FirstIslandSize = new(8f, 8f);
    public const int BridgeTiles = 5;
    public const float TileDepth = 2.2f;
    public static readonly Vector3 PadIsland = new(0f, 1.2f, -50.3f);
    public static readonly Vector3 PadFoot = new(0f, 1.2f, -51.3f);
    public static readonly Vector3 Ledge = new(0f, 4.2f, -60f);
    public static readonly Vector3 FerryFrom = new(0f, 4.2f, -65.8f);
    public static readonly Vector3 FerryTo = new(0f, 4.2f, -81f);
    public static readonly Vector3 PillarIsland = new(0f, 4.2f, -84.8f);

    /// <summary>The top centre of each pillar: each a little higher, the gaps growing.</summary>
    public static readonly Vector3[] Pillars = [new(0f, 4.6f, -89.6f), new(0f, 5f, -94.2f), new(0f, 5.4f, -98.9f), new(0f, 5.4f, -103.7f)];

    public static readonly Vector2 PillarSize = new(2.6f, 3f);
    public static readonly Vector3 LastIsland = new(0f, 5.4f, -109.2f);
    public static readonly Vector3 LiftFrom = new(0f, 5.4f, -113.85f);
    public static readonly Vector3 LiftTo = new(0f, 11f, -113.85f);
    public static readonly Vector3 Terrace = new(0f, 11f, -120.5f);

    public static ParkourLayout Build(ParkourTuning tuning)
    {
        var root = new GameObject("course").transform;
        var kit = new ParkourKit(root, tuning);
        kit.Island("start island", new Vector3(0f, 0f, 0f), new Vector2(12f, 12f), 3.5f);
        var start = new GameObject("start_Transform", root).transform;
        start.position = Start;

        for (var i = 0; i < Steps.Length; i++)
        {
            kit.Island("step " + i, Steps[i].top, Steps[i].size, 1.6f);
        }
        kit.Island("first island", FirstIsland, FirstIslandSize, 3f);
        var first = kit.Checkpoint("checkpoint 0", 0, FirstIsland + new Vector3(0f, 0f, 1f), FirstIslandSize.X);

        var bridgeStart = FirstIsland.Z - FirstIslandSize.Y / 2f - 0.05f;
        for (var i = 0; i < BridgeTiles; i++)
        {
            kit.Crumbling("crumbling tile " + i, new Vector3(0f, 1.2f, bridgeStart - TileDepth / 2f - i * (TileDepth + 0.05f)), new Vector2(2.8f, TileDepth));
        }
        kit.Island("pad island", PadIsland, new Vector2(8f, 5f), 2.4f);
        kit.Pad("jump pad", PadFoot);
        kit.Island("ledge", Ledge, new Vector2(8f, 8f), 5f);
        var second = kit.Checkpoint("checkpoint 1", 1, Ledge + new Vector3(0f, 0f, -1.5f), 8f);

        kit.Ferry("ferry", FerryFrom, FerryTo, new Vector2(3f, 3f), tuning.ferrySpeed);
        kit.Island("pillar island", PillarIsland, new Vector2(6f, 4.6f), 2.4f);
        for (var i = 0; i < Pillars.Length; i++)
        {
            kit.Pillar("pillar " + i, Pillars[i], PillarSize);
        }
        kit.Island("last island", LastIsland, new Vector2(8f, 6f), 3f);
        var third = kit.Checkpoint("checkpoint 2", 2, LastIsland + new Vector3(0f, 0f, 0.6f), 8f);
        kit.Ferry("lift", LiftFrom, LiftTo, new Vector2(3f, 3f), tuning.liftSpeed);
        kit.Island("finish terrace", Terrace, new Vector2(10f, 10f), 4f);
        var finish = kit.Finish("finish", Terrace + new Vector3(0f, 0f, -1.5f), 6f);

        ParkourScenery.Build(kit);
        var floor = kit.Floor(new Vector3(0f, FloorY, -60f), new Vector3(160f, 4f, 260f));
        return new ParkourLayout(start, [first.trigger, second.trigger, third.trigger], [first.spot, second.spot, third.spot], finish, floor);
    }
}
