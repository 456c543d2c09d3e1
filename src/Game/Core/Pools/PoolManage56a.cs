using Engine.Logging;
using Engine.Resources;
using Engine.Scene;

namespace CanTumble.Core.Pools;

/// <summary>
/// One pool per template name. Board objects are taken out by name and all handed back when a level ends, so a
/// level change reuses the previous level's tiles, walls and can instead of building new ones.
/// </summary>
public sealed class PoolManage56a
{
    /// <summary>The pools by template name.</summary>
    public readonly Dictionary<string, ObjectPool> pool = new(StringComparer.Ordinal);

    private readonly World world;

    /// <summary>Pools of the current world.</summary>
    public PoolManage56a() : this(World.Current) { }

    /// <summary>Pools of <paramref name="world"/>.</summary>
    public PoolManage56a(World world) { this.world = world; }

    /// <summary>An active object of the template at <paramref name="path"/> + <paramref name="name"/>; null (logged "资源错误") when it does not exist.</summary>
    public Node? GetPrefabByName(string name, string path)
    {
        var obj = PoolOf(name, path).GetObject();
        if (obj == null) Log.Error("资源错误" + name);
        return obj;
    }

    /// <summary>The pool of the template at <paramref name="path"/> + <paramref name="name"/>, made on first need.</summary>
    public ObjectPool PoolOf(string name, string path)
    {
        if (!pool.TryGetValue(name, out var p))
        {
            string full = path + name;
            bool exists = world.Service<ResourceStore>().Templates.Has(full);
            // The pool stays registered even without a template, so later requests fail the same way.
            p = new ObjectPool(world, exists ? full : null);
            pool[name] = p;
        }
        return p;
    }

    /// <summary>Returns one object to the pool named like it; an unknown name only logs "回收失败：".</summary>
    public void PushPrefabByName(Node obj)
    {
        if (!pool.TryGetValue(obj.Name, out var p))
        {
            Log.Error("回收失败：" + obj.Name);
            return;
        }
        p.PushObject(obj);
    }

    /// <summary>Returns every handed-out object of every pool.</summary>
    public void RecycleAll()
    {
        foreach (var p in pool.Values) p.Recycle();
    }

    /// <summary>Objects built by all pools so far (the benchmark checks that warm level changes build none).</summary>
    public int CreatedCount
    {
        get
        {
            int n = 0;
            foreach (var p in pool.Values) n += p.CreatedCount;
            return n;
        }
    }
}
