using Engine.Logging;
using Engine.Scene;

namespace Engine.Resources;

/// <summary>
/// Loads resources by path without extension from the Resources folder beside the program: text, templates, and
/// any kind whose loader a platform part registers (textures, sprites, sounds, fonts, materials).
/// The cache keyed by path owns every loaded object and is the only place that unloads native handles.
/// </summary>
public sealed class ResourceStore : IDisposable
{
    private readonly Dictionary<(Type, string), object?> cache = new();
    private readonly Dictionary<Type, Func<ResourceStore, string, object?>> loaders = new();

    /// <summary>Full path of the Resources folder.</summary>
    public string Root { get; }
    /// <summary>Object templates by path (prefabs and screen templates).</summary>
    public Templates Templates { get; } = new();

    public ResourceStore(string root) { Root = Path.GetFullPath(root); }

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
        var file = FindFile(path, ".json", ".txt", ".bytes", "");
        string? text = null;
        if (file != null)
        {
            try { text = File.ReadAllText(file); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Error($"cannot read {file}: {e.Message}"); }
        }
        cache[(typeof(string), path)] = text;
        return text;
    }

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

    /// <summary>Unloads every cached resource that owns native handles.</summary>
    public void Dispose()
    {
        foreach (var v in cache.Values) (v as IDisposable)?.Dispose();
        cache.Clear();
    }
}
