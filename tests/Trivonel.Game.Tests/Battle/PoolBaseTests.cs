/*
 * Exercises PoolBase with plain items and with scene objects. The pool takes three callbacks, to
 * make, to hand out and to take back, plus a number of objects to make in advance. Most tests
 * build it through the Pool helper, which also records what was made, so that reuse can be told
 * from creation. The rules checked are that idle objects go out first and in order, that an object
 * is never queued twice, and that destroyed objects drop out of the pool.
 */
using Trivonel.Engine.Core;
using Trivonel.Game.Battle.Pools;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Battle;

public class PoolBaseTests
{
    /// <summary>
    /// Its id is the order of creation, and its flag shows which callback touched it last.
    /// </summary>
    private sealed class Item(int id)
    {
        public int id { get; } = id;

        public bool on { get; set; }
    }

    private static (PoolBase<Item> pool, List<Item> made) Pool(int preload)
    {
        var made = new List<Item>();
        var pool = new PoolBase<Item>(() =>
        {
            // Items start switched on, so a preloaded item found off proves that the pool ran the
            // take-back callback on it.
            var item = new Item(made.Count) { on = true };
            made.Add(item);
            return item;
        }, i => i.on = true, i => i.on = false, preload);
        return (pool, made);
    }

    [Theory]
    [InlineData(0, 3, 3)]
    [InlineData(2, 5, 5)]
    [InlineData(4, 2, 4)]
    public void Get_takes_idle_objects_first_then_makes_one_per_get(int preload, int gets, int expectedMade)
    {
        var (pool, made) = Pool(preload);
        Assert.Equal(preload, made.Count);
        Assert.All(made, i => Assert.False(i.on));
        var handed = Enumerable.Range(0, gets).Select(_ => pool.Get()!).ToList();
        Assert.Equal(expectedMade, made.Count);
        // With 2 preloaded and 5 gets, ids 0 and 1 come from the idle queue and 2, 3 and 4 are
        // made on demand. With 4 preloaded and 2 gets, nothing new is made.
        Assert.Equal(Enumerable.Range(0, gets), handed.Select(i => i.id));
        Assert.All(handed, i => Assert.True(i.on));
        Assert.Equal(handed, pool.handedOut);
    }

    [Fact]
    public void A_pool_of_one_hands_the_same_object_out_again_and_return_all_keeps_hand_out_order()
    {
        var (pool, made) = Pool(1);
        var first = pool.Get()!;
        pool.Return(first);
        Assert.Same(first, pool.Get());
        Assert.Single(made);

        // The only object is already out, so both further gets make new ones. ReturnAll must then
        // queue the three in the order they went out.
        var more = new[] { first, pool.Get()!, pool.Get()! };
        pool.ReturnAll();
        Assert.Empty(pool.handedOut);
        Assert.Equal(more, pool.idle);
        Assert.All(more, i => Assert.False(i.on));
    }

    [Fact]
    public void An_object_returned_twice_or_never_handed_out_is_ignored_and_never_handed_out_twice()
    {
        using var host = TestHost.Start().Expect("A Item that is not handed out was returned to its pool; ignored");
        var (pool, _) = Pool(2);
        var a = pool.Get()!;
        pool.Return(a);
        pool.Return(a);
        pool.Return(new Item(99));
        // Two were preloaded and one went out and came back, so two are idle. The second return
        // and the foreign item add nothing but a warning each.
        Assert.Equal(2, pool.idleCount);
        Assert.Equal(2, host.log.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("not handed out")));
        // One get more than there are idle objects: an object queued twice would turn up here as a
        // repeat.
        var handed = new[] { pool.Get()!, pool.Get()!, pool.Get()! };
        Assert.Equal(3, handed.Distinct().Count());
        Assert.DoesNotContain(handed, i => i.id == 99);
    }

    [Fact]
    public void A_preloaded_object_returned_before_it_was_handed_out_is_not_queued_twice()
    {
        var (pool, made) = Pool(1);
        // This object is idle, not handed out. Were it queued again, the two gets below would
        // return the same one.
        pool.Return(made[0]);
        var first = pool.Get()!;
        var second = pool.Get()!;
        Assert.NotSame(first, second);
        Assert.Equal(2, made.Count);
    }

    [Fact]
    public void A_pool_without_a_preload_function_logs_and_holds_nothing()
    {
        using var host = TestHost.Start().Expect("Preload function is null", "The pool of Item has no preload function and cannot make an object");
        var pool = new PoolBase<Item>(null, null, null, 3);
        // The error is already logged by the constructor, before anything asks for an object.
        Assert.Contains(host.log, e => e.Level == LogLevel.Error && e.Message == "Preload function is null");
        Assert.Equal(0, pool.idleCount);
        Assert.Null(pool.Get());
    }

    [Fact]
    public void Objects_destroyed_with_what_they_hung_on_are_dropped_by_get_and_forgotten_by_return()
    {
        using var host = TestHost.Start();
        var made = 0;
        var pool = new PoolBase<GameObject>(() => new GameObject("mark" + made++), go => go.SetActive(true), go => go.SetActive(false), 2);
        var wall = new GameObject("wall");
        var idle = pool.idle.First();
        idle.transform.SetParent(wall.transform, true);
        var out1 = pool.Get()!;
        var out2 = pool.Get()!;
        // Get takes from the front of the queue, so out1 is the object just hung on the wall.
        Assert.Same(idle, out1);
        pool.Return(out1);
        out2.transform.SetParent(wall.transform, true);
        // The wall takes both objects with it: out1 while idle in the pool, out2 while still
        // handed out.
        EngineObject.Destroy(wall);
        host.Step();
        pool.Return(out2);
        Assert.Empty(pool.handedOut);
        // The one left is out1, destroyed but still queued, since the pool notices only when Get
        // reaches it. Return has already forgotten out2 without queueing it.
        Assert.Equal(1, pool.idleCount);
        var fresh = pool.Get()!;
        Assert.True(fresh);
        // Get dropped the dead entry and made a third object, which leaves the queue empty.
        Assert.Equal((3, 0), (made, pool.idleCount));
    }
}
