using Engine.Logging;
using Engine.Resources;
using Raylib_cs;

namespace Engine.Render;

/// <summary>
/// A picture: decoded on the CPU when loaded (so the headless host can read sizes and pixels), uploaded to the GPU
/// on first use by a desktop draw pass. Owned by the resource cache, which disposes it.
/// </summary>
public sealed class Texture : INativeResource
{
    private Image image;
    private bool hasImage;
    private Texture2D gpu;
    private bool uploaded;

    /// <summary>Resource path the texture was loaded from (or a made-up name).</summary>
    public string Name { get; }
    /// <summary>Width in pixels.</summary>
    public int Width { get; }
    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    private Texture(string name, Image img)
    {
        Name = name; image = img; hasImage = true; Width = img.Width; Height = img.Height;
    }

    /// <summary>Decodes a PNG file; null (logged) when it cannot be read.</summary>
    public static Texture? FromFile(string name, string file)
    {
        Image img;
        lock (Resources.NativeDecode.Gate)
        {
            img = Raylib.LoadImage(file);
            if (img.Width > 0 && img.Height > 0) Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
        }
        if (img.Width <= 0 || img.Height <= 0)
        {
            Log.Error("cannot decode picture " + file);
            return null;
        }
        return new Texture(name, img);
    }

    /// <summary>A texture from RGBA8 pixels (row 0 at the top), for generated pictures.</summary>
    public static unsafe Texture FromPixels(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("rgba needs width*height*4 bytes.", nameof(rgba));
        Image img;
        lock (Resources.NativeDecode.Gate)
        {
            img = Raylib.GenImageColor(width, height, new Color(0, 0, 0, 0));
            Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
        }
        fixed (byte* src = rgba) Buffer.MemoryCopy(src, img.Data, rgba.Length, rgba.Length);
        return new Texture(name, img);
    }

    /// <summary>The RGBA8 pixel at (x, y), y from the top; for tests and hit tests on alpha.</summary>
    public unsafe Color4 GetPixel(int x, int y)
    {
        if (!hasImage || x < 0 || y < 0 || x >= Width || y >= Height) return Color4.Clear;
        byte* p = (byte*)image.Data + (y * Width + x) * 4;
        return Color4.FromBytes(p[0], p[1], p[2], p[3]);
    }

    /// <summary>The GPU texture, uploaded on first call; only valid once a window exists.</summary>
    public Texture2D Gpu
    {
        get
        {
            if (!uploaded && hasImage)
            {
                gpu = Raylib.LoadTextureFromImage(image);
                Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
                uploaded = true;
            }
            return gpu;
        }
    }

    /// <summary>The decoded picture and its GPU copy, each while it exists.</summary>
    public int NativeHandles => (hasImage ? 1 : 0) + (uploaded ? 1 : 0);

    public void Dispose()
    {
        if (uploaded) { Raylib.UnloadTexture(gpu); uploaded = false; }
        if (hasImage) { Raylib.UnloadImage(image); hasImage = false; }
    }
}
