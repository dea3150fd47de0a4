/*
 * Checks the engine's random number source by drawing many values and looking at their limits,
 * spread and repeatability. The generator is shared static state, so the constructor seeds it
 * before each test case, since xUnit builds a new instance for each; the statistical checks
 * therefore see the same draws on every run. Two tests then replace that seed, one through
 * InitState and one by starting a host.
 */
using Trivonel.Testing;

namespace Trivonel.Engine.Tests;

public class RandomTests
{
    private const int Draws = 200_000;

    public RandomTests() => Random.InitState(20240611);

    [Theory]
    [InlineData(0, 3)]
    [InlineData(0, 2)]
    [InlineData(30, 90)]
    [InlineData(-10, 10)]
    [InlineData(0, 100)]
    public void An_integer_range_includes_the_minimum_and_excludes_the_maximum(int min, int max)
    {
        // Distinct values are collected, so the final count proves that no value in the range was
        // skipped: 30 to 90 must give 60 different numbers.
        var seen = new HashSet<int>();
        for (var i = 0; i < Draws; i++)
        {
            var v = Random.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }
        Assert.Equal(max - min, seen.Count);
    }

    [Theory]
    [InlineData(0, 100)]
    [InlineData(1000, 9999)]
    [InlineData(-3, 3)]
    [InlineData(int.MaxValue - 2, int.MaxValue)]
    [InlineData(int.MinValue, int.MinValue + 2)]
    public void An_inclusive_integer_range_reaches_both_ends(int min, int max)
    {
        // The extremes start reversed so that the first draw replaces both.
        int low = int.MaxValue, high = int.MinValue;
        for (var i = 0; i < Draws; i++)
        {
            // Two of the cases touch the limits of int, where computing max + 1 in 32 bits would
            // overflow.
            var v = Random.RangeInclusive(min, max);
            Assert.InRange(v, min, max);
            low = Math.Min(low, v);
            high = Math.Max(high, v);
        }
        Assert.Equal(min, low);
        Assert.Equal(max, high);
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 4)]
    public void An_empty_or_reversed_integer_range_gives_the_minimum(int min, int max)
    {
        Assert.Equal(min, Random.Range(min, max));
        Assert.Equal(min, Random.RangeInclusive(min, max));
    }

    [Fact]
    public void A_float_value_reaches_both_zero_and_one_and_never_leaves_them()
    {
        bool zero = false, one = false;
        // Stops as soon as both exact ends have turned up; the cap only bounds the run when one
        // never does.
        for (var i = 0; i < 100_000_000 && !(zero && one); i++)
        {
            var v = Random.value;
            Assert.InRange(v, 0f, 1f);
            zero |= v == 0f;
            one |= v == 1f;
        }
        Assert.True(zero && one, $"zero seen: {zero}, one seen: {one}");
    }

    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(1.5f, 2.5f)]
    [InlineData(-1f, 1f)]
    [InlineData(-5f, -5f)]
    public void A_float_range_stays_within_both_ends_and_spreads_over_the_whole_range(float min, float max)
    {
        float low = float.MaxValue, high = float.MinValue;
        var buckets = new int[10];
        for (var i = 0; i < Draws; i++)
        {
            var v = Random.Range(min, max);
            Assert.InRange(v, min, max);
            low = Math.Min(low, v);
            high = Math.Max(high, v);
            // A draw equal to max would give index 10, so it is clamped to 9. An empty range such
            // as -5 to -5 goes to bucket 0, which avoids dividing by zero.
            buckets[max > min ? Math.Min(9, (int)((v - min) / (max - min) * 10)) : 0]++;
        }
        Assert.Equal(min, low, 3);
        Assert.Equal(max, high, 3);
        if (max > min)
        {
            // 200,000 draws over ten buckets average 20,000, so 18,000 to 22,000 is accepted.
            Assert.All(buckets, n => Assert.InRange(n, Draws / 10 * 0.9, Draws / 10 * 1.1));
        }
    }

    [Fact]
    public void The_same_seed_gives_the_same_sequence_and_another_seed_a_different_one()
    {
        var first = Draw(42);
        Assert.Equal(first, Draw(42));
        Assert.NotEqual(first, Draw(43));

        static List<float> Draw(int seed)
        {
            Random.InitState(seed);
            var list = new List<float>();
            for (var i = 0; i < 20; i++)
            {
                list.Add(Random.Range(0, 1000));
                list.Add(Random.RangeInclusive(0, 100));
                list.Add(Random.Range(0f, 1f));
                list.Add(Random.insideUnitSphere.Length());
            }
            return list;
        }
    }

    [Fact]
    public void The_host_seeds_the_game_so_runs_with_one_seed_repeat()
    {
        // The values are read before the host is disposed, and nothing here calls InitState, so
        // equal runs can only come from the host's seed.
        float[] Run()
        {
            using var host = TestHost.Start(seed: 7);
            return [Random.value, Random.Range(0, 100), Random.Range(-1f, 1f)];
        }

        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void A_point_inside_the_unit_sphere_is_within_it_and_fills_every_octant()
    {
        var octants = new int[8];
        for (var i = 0; i < 20_000; i++)
        {
            var p = Random.insideUnitSphere;
            Assert.True(p.LengthSquared() <= 1f);
            // Each negative axis sets one bit: signs (-, +, -) give 1 + 0 + 4 = 5. An even spread
            // puts 2,500 of the 20,000 points in each octant.
            octants[(p.X < 0 ? 1 : 0) + (p.Y < 0 ? 2 : 0) + (p.Z < 0 ? 4 : 0)]++;
        }
        Assert.All(octants, n => Assert.InRange(n, 2000, 3000));
    }
}
