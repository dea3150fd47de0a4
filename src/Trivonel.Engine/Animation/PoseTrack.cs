/*
 * Stores one part's keys for one clip and samples them into a pose at a given time. Add keeps the
 * array sorted, which the binary search in SegmentAt relies on. Evaluate finds the two keys around
 * the time, then eases between them or runs a curve through them and their outer neighbours. It
 * fetches keys through Key, which handles looping and clip ends. At least one key must exist
 * before evaluating.
 */
namespace Trivonel.Engine.Animation;

/// <summary>The keys of one part in one clip, kept in time order.</summary>
internal sealed class PoseTrack(int part)
{
    private PoseKey[] keys = [];

    public readonly int part = part;

    /// <summary>
    /// Turns true with the first key that has a non-zero offset and stays true even if that key is
    /// replaced.
    /// </summary>
    public bool movesOffset { get; private set; }

    public bool movesScale { get; private set; }

    public int keyCount => keys.Length;

    /// <summary>Adds a key, replacing one already at that time.</summary>
    public void Add(PoseKey key)
    {
        var list = new List<PoseKey>(keys);
        var at = list.FindIndex(k => k.time >= key.time);
        if (at >= 0 && Math.Abs(list[at].time - key.time) < 1e-6f)
        {
            list[at] = key;
        }
        else
        {
            list.Insert(at < 0 ? list.Count : at, key);
        }
        keys = list.ToArray();
        movesOffset |= key.value.offset != Vector3.Zero;
        movesScale |= key.value.scale != Vector3.One;
    }

    /// <summary>The pose at clip time <paramref name="t"/> (0 to <paramref name="length"/>).</summary>
    public PartPose Evaluate(float t, float length, bool loop)
    {
        var n = keys.Length;
        if (n == 1)
        {
            return keys[0].value;
        }
        var first = keys[0].time;
        var last = keys[n - 1].time;
        int i;
        if (t < first || t >= last)
        {
            // Time from the last key round to the first key of the next pass. Keys at 0.2 and 0.8
            // in a loop of length 1 leave 0.4, so t = 0.1 becomes 1.1, three quarters of the way
            // from 0.8 to 1.2.
            var gap = first + length - last;
            if (!loop || gap < 1e-6f)
            {
                return t < first ? keys[0].value : keys[n - 1].value;
            }
            // Between the last key and the first key of the next pass.
            i = n - 1;
            if (t < first)
            {
                t += length;
            }
        }
        else
        {
            i = SegmentAt(t);
        }
        var a = Key(i, length, loop);
        var b = Key(i + 1, length, loop);
        var span = b.time - a.time;
        // Keys at practically the same time count as already passed, which avoids dividing by
        // zero.
        var s = span < 1e-6f ? 1f : Math.Clamp((t - a.time) / span, 0f, 1f);
        if (a.ease == PoseEase.Smooth)
        {
            return CatmullRom(Key(i - 1, length, loop), a, b, Key(i + 2, length, loop), s);
        }
        return PartPose.Blend(a.value, b.value, PoseEasing.Evaluate(a.ease, s));
    }

    private int SegmentAt(float t)
    {
        var lo = 0;
        var hi = keys.Length - 2;
        while (lo < hi)
        {
            // Rounds up so that lo = mid always advances; rounding down would never end once hi is
            // lo + 1.
            var mid = (lo + hi + 1) / 2;
            if (keys[mid].time <= t)
            {
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }
        return lo;
    }

    // Key j of an endless sequence: a loop repeats its keys one length later (a closing key at the clip's end is
    // the first key again); a one-shot mirrors its end keys one segment out, so the curve leaves and reaches its
    // ends with half the neighbouring slope.
    private PoseKey Key(int j, float length, bool loop)
    {
        var n = keys.Length;
        if (loop)
        {
            // Keys at 0, 0.5 and 1 in a loop of length 1 give a period of 2, so Key(2) is keys[0]
            // at time 1 and Key(-1) is keys[1] at time -0.5.
            var period = n > 2 && keys[0].time < 1e-6f && keys[n - 1].time > length - 1e-6f ? n - 1 : n;
            // Floor takes negative indices to the previous pass, where integer division would give
            // 0 and index below the array.
            var wraps = (int)Math.Floor(j / (double)period);
            var k = keys[j - wraps * period];
            return k with { time = k.time + wraps * length };
        }
        if (j < 0)
        {
            return keys[0] with { time = 2f * keys[0].time - keys[1].time };
        }
        if (j >= n)
        {
            return keys[n - 1] with { time = 2f * keys[n - 1].time - keys[n - 2].time };
        }
        return keys[j];
    }

    private static PartPose CatmullRom(in PoseKey k0, in PoseKey k1, in PoseKey k2, in PoseKey k3, float s)
    {
        var q1 = k1.value.rotation;
        // q and -q are the same rotation, so each neighbour takes the sign closer to the key
        // beside it; otherwise the component-wise curve could swing the long way round.
        var q0 = Align(k0.value.rotation, q1);
        var q2 = Align(k2.value.rotation, q1);
        var q3 = Align(k3.value.rotation, q2);
        var span = k2.time - k1.time;
        var r = Hermite(ToVector(q0), ToVector(q1), ToVector(q2), ToVector(q3), k0.time, k1.time, k2.time, k3.time, span, s);
        var rotation = Quaternion.Normalize(new Quaternion(r.X, r.Y, r.Z, r.W));
        var offset = Hermite(k0.value.offset, k1.value.offset, k2.value.offset, k3.value.offset, k0.time, k1.time, k2.time, k3.time, span, s);
        var scale = Hermite(k0.value.scale, k1.value.scale, k2.value.scale, k3.value.scale, k0.time, k1.time, k2.time, k3.time, span, s);
        return new PartPose(rotation, offset, scale);
    }

    private static Quaternion Align(Quaternion q, Quaternion reference) => Quaternion.Dot(q, reference) < 0f ? Quaternion.Negate(q) : q;

    private static Vector4 ToVector(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    private static Vector4 Hermite(Vector4 p0, Vector4 p1, Vector4 p2, Vector4 p3, float t0, float t1, float t2, float t3, float span, float s)
    {
        // Scales the slope between the outer neighbours to this segment's span, so speed stays
        // continuous across unevenly spaced keys.
        var m1 = (p2 - p0) * (span / Math.Max(t2 - t0, 1e-6f));
        var m2 = (p3 - p1) * (span / Math.Max(t3 - t1, 1e-6f));
        var (h00, h10, h01, h11) = Basis(s);
        return h00 * p1 + h10 * m1 + h01 * p2 + h11 * m2;
    }

    private static Vector3 Hermite(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t0, float t1, float t2, float t3, float span, float s)
    {
        var m1 = (p2 - p0) * (span / Math.Max(t2 - t0, 1e-6f));
        var m2 = (p3 - p1) * (span / Math.Max(t3 - t1, 1e-6f));
        var (h00, h10, h01, h11) = Basis(s);
        return h00 * p1 + h10 * m1 + h01 * p2 + h11 * m2;
    }

    /// <summary>
    /// Hermite weights for start value, start slope, end value and end slope; s = 0.5 gives 0.5,
    /// 0.125, 0.5 and -0.125.
    /// </summary>
    private static (float, float, float, float) Basis(float s)
    {
        var s2 = s * s;
        var s3 = s2 * s;
        return (2f * s3 - 3f * s2 + 1f, s3 - 2f * s2 + s, -2f * s3 + 3f * s2, s3 - s2);
    }
}
