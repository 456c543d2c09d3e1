using Engine.Logging;
using Engine.Render;
using Engine.Scene;

namespace Engine.Resources;

/// <summary>
/// Loads resources by path without extension from the Resources folder beside the program: text, templates, and
/// any kind whose loader a platform part registers (textures, sprites, sounds, fonts, materials).
/// The cache keyed by path owns every loaded object, and objects the game makes at run time (meshes, generated
/// pictures) are handed to it too, so it is the only place that unloads native handles: all of them go when the
/// store is disposed with its world.
/// </summary>
public sealed class ResourceStore : IDisposable
{
    private readonly Dictionary<(Type, string), object?> cache = new();
    private readonly Dictionary<Type, Func<ResourceStore, string, object?>> loaders = new();
    private readonly Dictionary<(Type, string), object> made = new();
    private readonly List<IDisposable> owned = new();

    /// <summary>Full path of the Resources folder.</summary>
    public string Root { get; }
    /// <summary>Object templates by path (prefabs and screen templates).</summary>
    public Templates Templates { get; } = new();

    /// <summary>A store over the Resources folder <paramref name="root"/>; pictures load from the start.</summary>
    public ResourceStore(string root)
    {
        Root = Path.GetFullPath(root);
        RegisterLoader(PictureLoader.Load);
    }

    /// <summary>Registers how resources of type <typeparamref name="T"/> are made from a path.</summary>
    public void RegisterLoader<T>(Func<ResourceStore, string, T?> loader) where T : class =>
        loaders[typeof(T)] = (s, p) => loader(s, p);

    /// <summary>
    /// Finds the file of <paramref name="path"/> with one of <paramref name="extensions"/>; null when absent or when
    /// the path leaves the Resources folder.
    /// </summary>
    public string? FindFile(string path, params string[] extensions)
    {
        foreach (var ext in extensions)
        {
            var full = Path.GetFullPath(Path.Combine(Root, path + ext));
            if (!full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
            if (File.Exists(full)) return full;
        }
        return null;
    }

    /// <summary>The text of a text resource (.json, .txt, .bytes), or null when it does not exist.</summary>
    public string? LoadText(string path)
    {
        if (cache.TryGetValue((typeof(string), path), out var hit)) return (string?)hit;
        string? text = ReadText(path);
        cache[(typeof(string), path)] = text;
        return text;
    }

    /// <summary>
    /// The text of a text resource read afresh and not kept (for callers that keep what they make of it); null when
    /// it does not exist or cannot be read (logged).
    /// </summary>
    public string? ReadText(string path)
    {
        var file = FindFile(path, TextExtensions);
        if (file == null) return null;
        try { return File.ReadAllText(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"cannot read {file}: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Reads the bytes of a text resource afresh into <paramref name="buffer"/> (grown when too small) and keeps
    /// nothing; the length read, or −1 when it does not exist or cannot be read (logged).
    /// </summary>
    public int ReadBytes(string path, ref byte[] buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        var file = FindFile(path, TextExtensions);
        if (file == null) return -1;
        try
        {
            using var handle = File.OpenHandle(file);
            long length = RandomAccess.GetLength(handle);
            if (length > int.MaxValue / 2) throw new IOException("the file is too large to be a text resource");
            if (buffer.Length < length) buffer = new byte[Math.Max((int)length, buffer.Length * 2)];
            int read = 0;
            while (read < length)
            {
                int n = RandomAccess.Read(handle, buffer.AsSpan(read, (int)length - read), read);
                if (n == 0) break;
                read += n;
            }
            return read;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"cannot read {file}: {e.Message}");
            return -1;
        }
    }

    private static readonly string[] TextExtensions = { ".json", ".txt", ".bytes", "" };

    /// <summary>Loads (once) the resource of type <typeparamref name="T"/> at <paramref name="path"/>; null when missing.</summary>
    public T? Load<T>(string path) where T : class
    {
        if (typeof(T) == typeof(string)) return (T?)(object?)LoadText(path);
        var key = (typeof(T), path);
        if (cache.TryGetValue(key, out var hit)) return (T?)hit;
        if (!loaders.TryGetValue(typeof(T), out var loader))
            throw new InvalidOperationException($"No loader for {typeof(T).Name}: the host registers one at start-up.");
        var made = (T?)loader(this, path);
        cache[key] = made;
        return made;
    }

    /// <summary>
    /// Caches <paramref name="resource"/>, loaded ahead elsewhere by the same loader, as the one of
    /// <paramref name="path"/>; false (and the offered one disposed) when the path was already loaded.
    /// </summary>
    public bool Offer<T>(string path, T resource) where T : class
    {
        ArgumentNullException.ThrowIfNull(resource);
        if (cache.ContainsKey((typeof(T), path)))
        {
            (resource as IDisposable)?.Dispose();
            return false;
        }
        cache[(typeof(T), path)] = resource;
        return true;
    }

    /// <summary>The paths of every resource of type <typeparamref name="T"/> loaded so far (found or not).</summary>
    public IEnumerable<string> LoadedPaths<T>() where T : class
    {
        foreach (var key in cache.Keys) if (key.Item1 == typeof(T)) yield return key.Item2;
    }

    /// <summary>True once <see cref="Load{T}"/> was asked for <paramref name="path"/> (found or not).</summary>
    public bool IsLoaded<T>(string path) where T : class => cache.ContainsKey((typeof(T), path));

    /// <summary>Takes ownership of an object made at run time (a mesh, a generated picture); it is disposed with the store.</summary>
    public T Own<T>(T resource) where T : class, IDisposable
    {
        ArgumentNullException.ThrowIfNull(resource);
        if (!owned.Contains(resource)) owned.Add(resource);
        return resource;
    }

    /// <summary>The generated resource named <paramref name="name"/>, made by <paramref name="make"/> on first use and owned by the store.</summary>
    public T GetOrMake<T>(string name, Func<T> make) where T : class, IDisposable
    {
        if (made.TryGetValue((typeof(T), name), out var hit)) return (T)hit;
        var t = Own(make());
        made[(typeof(T), name)] = t;
        return t;
    }

    /// <summary>True when the store loaded or owns <paramref name="resource"/>, and so will dispose it.</summary>
    public bool Owns(object resource) => owned.Contains(resource) || cache.ContainsValue(resource);

    /// <summary>Native handles (decoded pictures, GPU copies, sound data) held right now by everything the store owns.</summary>
    public int LiveNativeHandles
    {
        get
        {
            int n = 0;
            foreach (var v in cache.Values) if (v is INativeResource r) n += r.NativeHandles;
            foreach (var v in owned) if (v is INativeResource r) n += r.NativeHandles;
            return n;
        }
    }

    /// <summary>Unloads every cached and owned resource that holds native handles.</summary>
    public void Dispose()
    {
        foreach (var v in cache.Values) (v as IDisposable)?.Dispose();
        foreach (var v in owned) v.Dispose();
        cache.Clear();
        owned.Clear();
        made.Clear();
    }
}
