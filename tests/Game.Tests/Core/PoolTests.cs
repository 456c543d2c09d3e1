/*
 * The object pools are tried on a bare world whose resource store knows a single template. Objects
 * go out through GetPrefabByName and come back through PushPrefabByName or RecycleAll, and the
 * tests check reuse order, double returns and unknown names.
 */
using CanTumble.Core.Pools;
using Engine.Logging;
using Engine.Resources;
using Engine.Scene;

namespace Game.Tests.Core;

public class PoolTests
{
    private static (World, PoolManage56a) MakePools()
    {
        var world = new World();
        var store = new ResourceStore(Path.GetTempPath());
        world.AddService(store);
        // The template's node is named "x", so the name planTop checked below can only have been
        // set by the pool.
        store.Templates.Register("Prefab/planTop", w => new Node("x", w));
        return (world, new PoolManage56a(world));
    }

    [Fact]
    public void Recycled_objects_come_back_first_handed_out_first()
    {
        var (_, pools) = MakePools();
        var a = pools.GetPrefabByName("planTop", "Prefab/")!;
        var b = pools.GetPrefabByName("planTop", "Prefab/")!;
        Assert.NotSame(a, b);
        Assert.Equal("planTop", a.Name);
        Assert.Equal("planTop", b.Name);
        pools.RecycleAll();
        Assert.False(a.ActiveSelf);
        Assert.Same(a, pools.GetPrefabByName("planTop", "Prefab/"));
        Assert.True(a.ActiveSelf);
        Assert.Same(b, pools.GetPrefabByName("planTop", "Prefab/"));
        // Four requests made two objects: the pair handed out after RecycleAll are the first two
        // again, in the same order.
        Assert.Equal(2, pools.CreatedCount);
    }

    [Fact]
    public void Returning_twice_logs_once_and_keeps_lists_consistent()
    {
        var (_, pools) = MakePools();
        var a = pools.GetPrefabByName("planTop", "Prefab/")!;
        using var log = Log.Capture();
        pools.PushPrefabByName(a);
        pools.PushPrefabByName(a);
        // The second return is logged and ignored. Were the node listed twice, two later requests
        // could receive the same object.
        Assert.Equal(1, log.Count("重复回收"));
        var p = pools.pool["planTop"];
        Assert.Single(p.objectList);
        Assert.Empty(p.hasUseList);
    }

    [Fact]
    public void Missing_template_and_unknown_pool_are_logged_every_time()
    {
        var (world, pools) = MakePools();
        using var log = Log.Capture();
        Assert.Null(pools.GetPrefabByName("nothing", "Prefab/"));
        Assert.Null(pools.GetPrefabByName("nothing", "Prefab/"));
        // A failed lookup is not remembered: both requests return null and both write a log line.
        Assert.Equal(2, log.Count("资源错误nothing"));
        pools.PushPrefabByName(new Node("stray", world));
        Assert.True(log.Has("回收失败：stray"));
    }
}
