using Trivonel.Engine.Core;

namespace Trivonel.Game.Modes.Parkour;

/// <summary>
/// The course, straight ahead (toward −Z) and climbing, each stage in view from the one before: a step up at the
/// start's end, three terraced
/// blocks over widening gaps (land on the low part, hop up its step, jump from its top), the first checkpoint, a
/// crumbling bridge, a jump pad up to a ledge (second checkpoint), a ferry over the wide gap, two narrow pink
/// pillars over wider gaps, the third checkpoint, a lift and the finish terrace. Laid out by a cursor that walks
/// the way: each piece starts where the last one ended plus its gap.
/// </summary>
public static class ParkourCourse
{
    public const float FloorY = -12f;
    public const float Rise = 0.7f;
    public const float LowDepth = 8f;
    public const float HighDepth = 5f;
    public const float Seam = 0.15f;
    public const float BoosterRise = 3f;
    public const float LiftRise = 5.6f;

    public static readonly Vector3 Start = new(0f, 0.05f, 2f);

    /// <summary>Each terraced block: the gap before it and its width.</summary>
    public static readonly (float gap, float width)[] Blocks = [(1.2f, 3.4f), (1.5f, 3.2f), (1.8f, 3f)];

    /// <summary>Each pillar after the ferry: the gap before it and its width, narrower and further apart.</summary>
    public static readonly (float gap, float width)[] PillarBlocks = [(2f, 2.4f), (2.2f, 2.1f)];

    public const float CheckpointGap = 2f;
    public const float LastGap = 2.3f;
    public const float FerryRun = 16f;

    public static ParkourLayout Build(ParkourTuning tuning)
    {
        var root = new GameObject("course").transform;
        var kit = new ParkourKit(root, tuning);
        var z = 6f;
        var y = 0f;
        kit.Island("start island", new Vector3(0f, y, z - 6f), new Vector2(12f, 12f), 3.5f);
        // A step at the start's far end, like every block's: the first jump is taken from its top too.
        kit.Island("start step", new Vector3(0f, Rise, z - 12f + HighDepth / 2f), new Vector2(8f, HighDepth), 1f);
        y = Rise;
        z -= 12f;
        var start = new GameObject("start_Transform", root).transform;
        start.position = Start;

        for (var i = 0; i < Blocks.Length; i++)
        {
            (z, y) = Block(kit, "block " + i, z - Blocks[i].gap, y, Blocks[i].width, pillar: false);
        }
        z -= CheckpointGap;
        kit.Island("first island", new Vector3(0f, y, z - 4f), new Vector2(8f, 8f), 3f);
        var first = kit.Checkpoint("checkpoint 0", 0, new Vector3(0f, y, z - 2.5f), 8f);
        z -= 8f + 0.05f;

        const int tiles = 5;
        const float tile = 2.2f;
        for (var i = 0; i < tiles; i++)
        {
            kit.Crumbling("crumbling tile " + i, new Vector3(0f, y, z - tile / 2f), new Vector2(2.8f, tile));
            z -= tile + 0.05f;
        }
        kit.Island("pad island", new Vector3(0f, y, z - 2.5f), new Vector2(8f, 5f), 2.4f);
        kit.Pad("jump pad", new Vector3(0f, y, z - 2.2f));
        var pad = z - 2.2f;
        y += BoosterRise;
        z = pad - 3.5f;
        kit.Island("ledge", new Vector3(0f, y, z - 4.5f), new Vector2(8f, 9f), 5f);
        var second = kit.Checkpoint("checkpoint 1", 1, new Vector3(0f, y, z - 7f), 8f);
        z -= 9f + Seam;

        var ferryFrom = new Vector3(0f, y, z - 1.5f);
        kit.Ferry("ferry", ferryFrom, ferryFrom - new Vector3(0f, 0f, FerryRun), new Vector2(3f, 3f), tuning.ferrySpeed);
        z -= 3f + FerryRun + Seam;
        kit.Island("pillar island", new Vector3(0f, y, z - HighDepth / 2f), new Vector2(6f, HighDepth), 2.4f);
        z -= HighDepth;
        for (var i = 0; i < PillarBlocks.Length; i++)
        {
            (z, y) = Block(kit, "pillar " + i, z - PillarBlocks[i].gap, y, PillarBlocks[i].width, pillar: true);
        }
        z -= LastGap;
        kit.Island("last island", new Vector3(0f, y, z - 3f), new Vector2(8f, 6f), 3f);
        var third = kit.Checkpoint("checkpoint 2", 2, new Vector3(0f, y, z - 1.6f), 8f);
        z -= 6f + Seam;

        var liftFrom = new Vector3(0f, y, z - 1.5f);
        kit.Ferry("lift", liftFrom, liftFrom + new Vector3(0f, LiftRise, 0f), new Vector2(3f, 3f), tuning.liftSpeed);
        z -= 3f + Seam;
        y += LiftRise;
        kit.Island("finish terrace", new Vector3(0f, y, z - 5f), new Vector2(10f, 10f), 1.5f);
        var finish = kit.Finish("finish", new Vector3(0f, y, z - 4f), 6f);
        kit.Wall("terrace wall", new Vector3(0f, y, z - 9.6f), new Vector3(10f, 1.2f, 0.8f));

        ParkourScenery.Build(kit);
        var floor = kit.Floor(new Vector3(0f, FloorY, -60f), new Vector3(200f, 4f, 300f));
        return new ParkourLayout(start, [first.trigger, second.trigger, third.trigger], [first.spot, second.spot, third.spot], finish, floor);
    }

    /// <summary>
    /// A terraced block starting at <paramref name="z"/>: a low part to land on, then a step up of
    /// <see cref="Rise"/> to the part one jumps from. Returns where it ends and the height of its top.
    /// </summary>
    private static (float z, float y) Block(ParkourKit kit, string name, float z, float y, float width, bool pillar)
    {
        var low = new Vector3(0f, y, z - LowDepth / 2f);
        var high = new Vector3(0f, y + Rise, z - LowDepth - HighDepth / 2f);
        if (pillar)
        {
            kit.Pillar(name + " low", low, new Vector2(width, LowDepth));
            kit.Pillar(name + " high", high, new Vector2(width, HighDepth));
        }
        else
        {
            kit.Island(name + " low", low, new Vector2(width, LowDepth), 1.4f);
            kit.Island(name + " high", high, new Vector2(width, HighDepth), 1.8f);
        }
        return (z - LowDepth - HighDepth, y + Rise);
    }
}
