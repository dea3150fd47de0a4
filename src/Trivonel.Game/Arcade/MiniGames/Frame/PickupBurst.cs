/*
 * Shows a ring of eight sparks that fly outward, shrink and fade within 0.45 seconds. At builds a
 * parent object with the sparks as its children, and Update poses them from age alone, so no spark
 * carries motion state of its own. Destroying the parent ends the burst and takes the sparks with
 * it.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Arcade.Art;

namespace Trivonel.Game.Arcade.MiniGames.Frame;

/// <summary>A short burst of sparks where a gem or coin was picked up; it removes itself.</summary>
public sealed class PickupBurst : Behaviour
{
    private const int Count = 8;
    private const float Seconds = 0.45f;

    // Pictures belong to the world that drew them, so each world paints its own once.
    private static readonly WorldLocal<Sprite?> spark = new(null);

    private readonly SpriteRenderer[] sparks = new SpriteRenderer[Count];
    private float age;

    public static void At(Vector3 position, Color color)
    {
        var go = new GameObject("pickupBurst");
        go.transform.position = position with { Z = position.Z - 0.1f };
        var burst = go.AddComponent<PickupBurst>();
        spark.value ??= Spark();
        for (var i = 0; i < Count; i++)
        {
            var s = new GameObject("spark" + i, go.transform).AddComponent<SpriteRenderer>();
            s.sprite = spark.value;
            s.color = color;
            s.sortingOrder = 20;
            burst.sparks[i] = s;
        }
    }

    protected override void Update()
    {
        age += Time.deltaTime;
        // Capped at 1 because the last frame can overshoot the duration, which would push the
        // alpha below zero.
        var t = Math.Min(1f, age / Seconds);
        for (var i = 0; i < Count; i++)
        {
            var a = i * MathF.Tau / Count;
            // Ease-out: the radius goes from 0.2 at t = 0 through 1.025 at t = 0.5 to 1.3 at t =
            // 1.
            var r = 0.2f + 1.1f * (1f - (1f - t) * (1f - t));
            var s = sparks[i];
            s.transform.localPosition = new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f);
            var size = 0.5f * (1f - t) + 0.1f;
            s.transform.localScale = new Vector3(size, size, 1f);
            s.color = s.color.WithAlpha(1f - t);
        }
        if (age >= Seconds)
        {
            Destroy(gameObject);
        }
    }

    private static Sprite Spark()
    {
        var p = new PixelPainter(48, 48);
        p.Fill(PixelPainter.Polygon((24f, 2f), (30f, 18f), (46f, 24f), (30f, 30f), (24f, 46f), (18f, 30f), (2f, 24f), (18f, 18f)), Color.white);
        return p.ToSprite("spark");
    }
}
