/*
 * Checks how row pools create, take back and hand out rows, using a Row that records the hooks
 * called on it. A pool keeps the rows in use in Currents and the returned ones in Recycles, and
 * the tests follow rows as they move between the two. They also cover a set of pools keyed by row
 * type, and a row that throws while it is being taken back.
 */
using Brivane.Core;
using Brivane.Platform.Scene;

namespace Brivane.Tests;

public sealed class PoolTests
{
    sealed class Row : BaseBehaviour
    {
        public List<string> Hooks { get; } = [];

        public bool Fails { get; set; }

        public override void OnPoolCreating() => Hooks.Add("creating");

        public override void OnPoolActivating() => Hooks.Add("activating");

        /// <summary>
        /// The throw happens before Add is called, so a failing row records nothing.
        /// </summary>
        public override void OnPoolRecycling() =>
            Hooks.Add(Fails ? throw new InvalidOperationException("a failing row") : "recycling");
    }

    [Fact]
    public void A_row_pool_hands_back_the_last_row_taken_first_and_never_takes_one_twice()
    {
        var container = new Node("rows");
        var pool = new BehaviourPool<Row>(container, () => new Row());
        var (a, b) = (pool.Create(), pool.Create());
        Assert.Equal(["creating", "activating"], a.Hooks);
        Assert.StartsWith("Created @ ", a.Node.Name);

        Assert.True(pool.Recycle(a));
        Assert.True(pool.Recycle(b));
        Assert.False(pool.Recycle(b));
        // The row returned last stands first, and Create takes from that end.
        Assert.Equal([b, a], pool.Recycles);
        Assert.False(a.Node.Active);
        Assert.StartsWith("Recycled @ ", a.Node.Name);

        Assert.Same(b, pool.Create());
        Assert.Same(a, pool.Create());
        // A reused row moves to the end of the container, so the order of the children follows the
        // order of handing out, not of making.
        Assert.Same(a.Node, container.Children[^1]);
        // "creating" comes once in the life of a row, "activating" each time it is handed out.
        Assert.Equal(["creating", "activating", "recycling", "activating"], a.Hooks);
        // Both returned rows are in use again, so the pool has to make a third.
        Assert.NotSame(a, pool.Create());

        Assert.Equal(3, pool.RecycleAll());
        Assert.False(pool.Recycle(a));
        Assert.Equal(3, pool.Recycles.Count);
        Assert.Empty(pool.Currents);
        Assert.Equal(0, pool.RecycleAll());
        Assert.NotSame(pool.Create(), pool.Create());
    }

    [Fact]
    public void Pools_of_several_kinds_share_one_container_and_keep_the_first_registration()
    {
        var pools = new BehaviourPools(new Node("all"));
        Assert.Equal(0, pools.RecycleAll());
        Assert.True(pools.Register(() => new Row()));
        // A second registration of the same row type is refused with false and does not throw.
        Assert.False(pools.Register(() => new Row()));
        pools.Create<Row>();
        pools.Create<Row>();
        Assert.Equal(2, pools.RecycleAll());
        // Asking for a type that was not registered throws.
        Assert.Throws<KeyNotFoundException>(() => pools.GetPool<Other>());
    }

    [Fact]
    public void A_row_that_fails_to_go_back_leaves_the_rows_before_it_taken_back_and_the_rest_handed_out()
    {
        var pool = new BehaviourPool<Row>(new Node("rows"), () => new Row());
        var (first, failing, last) = (pool.Create(), pool.Create(), pool.Create());
        failing.Fails = true;

        Assert.Throws<InvalidOperationException>(() => pool.RecycleAll());
        // Rows go back in the order they were handed out: the first is done before the second
        // throws, and the third is not reached.
        Assert.Equal([first], pool.Recycles);
        Assert.Equal([failing, last], pool.Currents);
        failing.Fails = false;
        Assert.Equal(2, pool.RecycleAll());
        // The second call takes back the remaining two, and the latest again stands first.
        Assert.Equal([last, failing, first], pool.Recycles);
    }

    sealed class Other : BaseBehaviour;
}
