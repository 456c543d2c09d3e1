using Engine.Scene;

namespace CanTumble.Core.Pools;

/// <summary>
/// Free and handed-out instances of one template. The free list is used from its end, so after a whole pool is
/// returned the object handed out first is the first to be handed out again.
/// </summary>
public sealed class ObjectPool
{
    /// <summary>Free objects, inactive, ready to be taken.</summary>
    public readonly List<Node> objectList = new();
    /// <summary>Objects handed out and not yet returned.</summary>
    public readonly List<Node> hasUseList = new();
    /// <summary>Resource path of the template new objects are built from; null when it could not be found.</summary>
    public string? basePrefab;

    private readonly World world;

    /// <summary>A pool of <paramref name="templatePath"/> in <paramref name="world"/>.</summary>
    public ObjectPool(World world, string? templatePath)
    {
        this.world = world;
        basePrefab = templatePath;
    }

    /// <summary>Number of objects this pool has ever built.</summary>
    public int CreatedCount { get; private set; }

    /// <summary>An active object: the last free one, or a new instance when none is free; null without a template.</summary>
    public Node? GetObject()
    {
        Node? obj;
        if (objectList.Count == 0)
        {
            if (basePrefab == null) return null;
            obj = world.Service<Engine.Resources.ResourceStore>().Templates.Instantiate(world, basePrefab);
            if (obj == null) return null;
            CreatedCount++;
        }
        else
        {
            obj = objectList[^1];
            objectList.RemoveAt(objectList.Count - 1);
            obj.SetActive(true);
        }
        hasUseList.Add(obj);
        return obj;
    }

    /// <summary>Objects of this pool, free and handed out.</summary>
    public int Size => objectList.Count + hasUseList.Count;

    /// <summary>Some object of this pool (a free one first), or null while it has none.</summary>
    public Node? AnyObject => objectList.Count > 0 ? objectList[^1] : hasUseList.Count > 0 ? hasUseList[0] : null;

    /// <summary>
    /// Builds one more free object ahead of need, with room to hand every object out without growing a list;
    /// false without a template.
    /// </summary>
    public bool AddFree()
    {
        if (basePrefab == null) return false;
        var obj = world.Service<Engine.Resources.ResourceStore>().Templates.Instantiate(world, basePrefab);
        if (obj == null) return false;
        CreatedCount++;
        Free(obj);
        hasUseList.EnsureCapacity(Size);
        return true;
    }

    /// <summary>Returns <paramref name="obj"/>: deactivated and free again. A second return only logs "重复回收".</summary>
    public void PushObject(Node obj)
    {
        int i = hasUseList.LastIndexOf(obj);
        if (i < 0)
        {
            Engine.Logging.Log.Warning("重复回收");
            return;
        }
        hasUseList.RemoveAt(i);
        Free(obj);
    }

    /// <summary>Returns every handed-out object, the last handed out first.</summary>
    public void Recycle()
    {
        // Popping from the end is the same order as PushObject on each, without searching the list.
        while (hasUseList.Count > 0)
        {
            var obj = hasUseList[^1];
            hasUseList.RemoveAt(hasUseList.Count - 1);
            Free(obj);
        }
    }

    private void Free(Node obj)
    {
        obj.SetActive(false);
        objectList.Add(obj);
    }
}
