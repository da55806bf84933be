/*
 * Checks the static Cache: typed values stored under string keys, plus listeners for integer
 * changes. Int, long, bool and string values live apart, so one key can hold one of each. AddInt
 * goes through the same notification as SetInt and passes the listener the new sum.
 */
using Quorin.Framework.Events;
using Quorin.Framework.Tests.Utilities;

namespace Quorin.Framework.Tests.Events;

public sealed class CacheTests : ProcessStateTestBase
{

    [Fact]
    public void Add_int_on_an_empty_cache_stores_notifies_and_returns_the_sum()
    {
        var seen = new List<(string, int)>();
        Cache.On("k", (key, value) => seen.Add((key, value)));
        Assert.Equal(5, Cache.AddInt("k", 5));
        Assert.Equal(5, Cache.GetInt("k", 0));
        Assert.Equal([("k", 5)], seen);
        Assert.Equal(7, Cache.AddInt("k", 2));
    }

    [Fact]
    public void The_four_maps_are_independent()
    {
        Cache.SetInt("k", 1);
        Cache.SetLong("k", 2);
        Cache.SetBool("k", true);
        Assert.Equal("dflt", Cache.GetString("k", "dflt"));
        Assert.Equal(1, Cache.GetInt("k", 0));
        Assert.Equal(2L, Cache.GetLong("k", 0));
        Assert.True(Cache.GetBool("k", false));
        // Remove takes no type, and the bool stored under the key goes with it, so the read falls
        // back to false.
        Cache.Remove("k");
        Assert.False(Cache.GetBool("k", false));
    }

    [Fact]
    public void Only_set_int_notifies_and_un_stops_it()
    {
        var calls = 0;
        IntHandler listener = (_, _) => calls++;
        Cache.On("k", listener);
        Cache.SetLong("k", 1);
        Cache.SetInt("k", 1);
        Cache.Un("k", listener);
        Cache.SetInt("k", 2);
        Assert.Equal(1, calls);
    }
}
