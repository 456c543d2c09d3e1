using System.Drawing;
using System.Numerics;
using System.Text.Json;
using Engine.Logging;
using Engine.Render;
using Engine.Resources;

namespace Engine.Ui;

/// <summary>
/// A picture for UI images: a texture, the source rectangle in pixels (top-left origin) and a 9-slice border
/// (left, bottom, right, top in pixels). One pixel is one canvas unit at native size.
/// </summary>
public sealed class Sprite
{
    /// <summary>Resource path or a made-up name.</summary>
    public string Name { get; }
    /// <summary>The texture the sprite cuts from.</summary>
    public Texture Texture { get; }
    /// <summary>Source rectangle in texture pixels, top-left origin.</summary>
    public RectangleF Rect { get; }
    /// <summary>9-slice border in pixels: X left, Y bottom, Z right, W top.</summary>
    public Vector4 Border { get; }

    public Sprite(string name, Texture texture, RectangleF? rect = null, Vector4 border = default)
    {
        Name = name; Texture = texture; Rect = rect ?? new RectangleF(0, 0, texture.Width, texture.Height); Border = border;
    }

    /// <summary>Native size in canvas units.</summary>
    public Vector2 Size => new(Rect.Width, Rect.Height);

    /// <summary>Texture coordinate (v down) of a point given as fractions of the sprite rect (x right, y up).</summary>
    public Vector2 UvAt(float fx, float fy) =>
        new((Rect.X + fx * Rect.Width) / Texture.Width, (Rect.Y + (1 - fy) * Rect.Height) / Texture.Height);

    /// <summary>
    /// Resource loader: the PNG at the path, and when "name.json" sits beside it, its border and source rectangle,
    /// e.g. {"border":[12,12,12,12],"rect":[0,0,64,64]} (border left, bottom, right, top).
    /// </summary>
    public static Sprite? Load(ResourceStore store, string path)
    {
        var tex = store.Load<Texture>(path);
        if (tex == null) return null;
        var metaFile = store.FindFile(path, ".json");
        if (metaFile == null) return new Sprite(path, tex);
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(metaFile));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the sprite settings are not an object");
            RectangleF? rect = Numbers(doc.RootElement, "rect") is { Length: 4 } r ? new RectangleF(r[0], r[1], r[2], r[3]) : null;
            var border = Numbers(doc.RootElement, "border") is { Length: 4 } b ? new Vector4(b[0], b[1], b[2], b[3]) : Vector4.Zero;
            return new Sprite(path, tex, rect, border);
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            Log.Error($"sprite settings {metaFile} unreadable ({e.Message}); using the whole picture without border");
            return new Sprite(path, tex);
        }
    }

    // A list of numbers read straight from the document (sprites load on the way to the first frame, where a
    // reflection serialiser's set-up would cost more than the picture); null when the key is absent or null.
    private static float[]? Numbers(JsonElement meta, string key)
    {
        if (!meta.TryGetProperty(key, out var list) || list.ValueKind == JsonValueKind.Null) return null;
        if (list.ValueKind != JsonValueKind.Array) throw new JsonException($"\"{key}\" is not a list");
        var values = new float[list.GetArrayLength()];
        int i = 0;
        foreach (var v in list.EnumerateArray())
        {
            // A number too large for a float reads as infinity, which would stretch the picture off the canvas.
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out values[i]) || !float.IsFinite(values[i]))
                throw new JsonException($"\"{key}\" holds something other than a finite number");
            i++;
        }
        return values;
    }
}
