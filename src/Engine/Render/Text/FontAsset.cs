using System.Text;
using System.Text.Json;
using Engine.Logging;
using Engine.Resources;

namespace Engine.Render.Text;

/// <summary>
/// A family of font faces with a fallback chain: each character is drawn by the first face that has a real glyph
/// for it. Loaded from a manifest such as "Font/Normal.json": {"faces":[{"file":"NotoSans-Regular.ttf"}, ...]},
/// with files beside the manifest. Metrics are in em (multiply by the font size).
/// </summary>
public sealed class FontAsset : INativeResource
{
    private readonly List<FontFace> faces = new();
    private readonly Dictionary<int, Glyph?> resolved = new();

    /// <summary>Resource path (or a made-up name).</summary>
    public string Name { get; }
    /// <summary>The glyph pages of this family.</summary>
    public GlyphAtlas Atlas { get; } = new();
    /// <summary>The faces in fallback order.</summary>
    public IReadOnlyList<FontFace> Faces => faces;

    /// <summary>Ascent of the first face, in em.</summary>
    public float Ascent => faces.Count > 0 ? faces[0].Ascent : 0.8f;
    /// <summary>Descent of the first face, in em (negative).</summary>
    public float Descent => faces.Count > 0 ? faces[0].Descent : -0.2f;
    /// <summary>Baseline-to-baseline distance in em.</summary>
    public float LineHeight => faces.Count > 0 ? faces[0].Ascent - faces[0].Descent + faces[0].LineGap : 1.2f;

    public FontAsset(string name) { Name = name; }

    /// <summary>Adds a face file to the end of the chain; false (logged) when it cannot be used.</summary>
    public bool AddFace(string file)
    {
        var f = FontFace.Open(file, Atlas);
        if (f == null) return false;
        faces.Add(f);
        resolved.Clear();
        return true;
    }

    /// <summary>The glyph that draws <paramref name="codepoint"/>, from the first face able to; null when none can.</summary>
    public Glyph? GetGlyph(int codepoint)
    {
        if (resolved.TryGetValue(codepoint, out var g)) return g;
        Glyph? found = null;
        foreach (var f in faces)
        {
            if (!f.Maps(codepoint)) continue;
            found = f.GetGlyph(codepoint);
            if (found != null) break;
        }
        resolved[codepoint] = found;
        // Said once per character and family, so a missing face in a language's chain shows in the log.
        if (found == null && codepoint > 0x20 && !FontFace.IsWhiteSpace(codepoint) && faces.Count > 0)
            Log.Warning($"font {Name} cannot draw U+{codepoint:X4}");
        return found;
    }

    /// <summary>True when some face draws the character (a glyph with ink, or white space).</summary>
    public bool CanDraw(int codepoint) => GetGlyph(codepoint) != null;
    /// <summary>True when some face draws the character.</summary>
    public bool CanDraw(char c) => CanDraw((int)c);

    /// <summary>The characters of <paramref name="text"/> that no face can draw (line breaks excepted).</summary>
    public List<int> MissingCharacters(string text)
    {
        Prepare(text);
        var missing = new List<int>();
        foreach (var r in text.EnumerateRunes())
            if (r.Value != '\n' && r.Value != '\r' && !CanDraw(r.Value) && !missing.Contains(r.Value)) missing.Add(r.Value);
        return missing;
    }

    /// <summary>Rasterises the characters of <paramref name="text"/> in one pass per face (faster than one by one).</summary>
    public void Prepare(string text) => Prepare(text.AsSpan());

    /// <summary>Rasterises the characters of <paramref name="text"/> in one pass per face (faster than one by one).</summary>
    public void Prepare(ReadOnlySpan<char> text)
    {
        List<int>? todo = null;
        foreach (var r in text.EnumerateRunes())
            if (!resolved.ContainsKey(r.Value)) (todo ??= new()).Add(r.Value);
        if (todo == null) return;
        foreach (var f in faces) f.Prepare(todo);
    }

    /// <summary>Width in em of one line of text (no wrapping, no markup).</summary>
    public float MeasureLine(string text)
    {
        Prepare(text);
        float w = 0;
        foreach (var r in text.EnumerateRunes()) w += GetGlyph(r.Value)?.Advance ?? 0;
        return w;
    }

    /// <summary>
    /// Resource loader: the manifest "path.json" listing face files, or a single font file at the path.
    /// Null (logged) when no face could be loaded.
    /// </summary>
    public static FontAsset? Load(ResourceStore store, string path)
    {
        var asset = new FontAsset(path);
        var manifest = store.FindFile(path, ".json");
        if (manifest != null)
        {
            try
            {
                var dir = Path.GetDirectoryName(manifest)!;
                foreach (var faceFile in FaceFiles(File.ReadAllText(manifest)))
                {
                    if (string.IsNullOrWhiteSpace(faceFile)) continue;
                    var full = Path.GetFullPath(Path.Combine(dir, faceFile));
                    // Face files stay inside the resources folder.
                    if (!full.StartsWith(store.Root + Path.DirectorySeparatorChar, StringComparison.Ordinal)) { Log.Error($"font face {faceFile} lies outside the resources; skipped"); continue; }
                    asset.AddFace(full);
                }
            }
            catch (Exception e) when (e is JsonException or IOException)
            {
                Log.Error($"font manifest {manifest} unreadable: {e.Message}");
            }
        }
        else
        {
            var file = store.FindFile(path, ".ttf", ".otf", ".ttc");
            if (file != null) asset.AddFace(file);
        }
        if (asset.faces.Count == 0)
        {
            Log.Error($"font {path} has no usable face");
            asset.Dispose();
            return null;
        }
        return asset;
    }

    /// <summary>The glyph pages uploaded to the GPU.</summary>
    public int NativeHandles => Atlas.UploadedPages;

    public void Dispose() => Atlas.Dispose();

    // The "file" of every entry of "faces", read straight from the document: the manifest is read on the way to
    // the first frame, where setting up a reflection serialiser would cost more than the whole font.
    private static List<string?> FaceFiles(string json)
    {
        var files = new List<string?>();
        using var doc = JsonDocument.Parse(json);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the manifest is not an object");
        if (!doc.RootElement.TryGetProperty("faces", out var faces) || faces.ValueKind == JsonValueKind.Null) return files;
        if (faces.ValueKind != JsonValueKind.Array) throw new JsonException("\"faces\" is not a list");
        foreach (var face in faces.EnumerateArray())
        {
            if (face.ValueKind == JsonValueKind.Null) continue;
            if (face.ValueKind != JsonValueKind.Object) throw new JsonException("a face is not an object");
            if (!face.TryGetProperty("file", out var file) || file.ValueKind == JsonValueKind.Null) { files.Add(null); continue; }
            if (file.ValueKind != JsonValueKind.String) throw new JsonException("a face's \"file\" is not text");
            files.Add(file.GetString());
        }
        return files;
    }
}
