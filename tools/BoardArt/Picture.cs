using System.Numerics;
using Raylib_cs;

namespace BoardArt;

/// <summary>A picture painted by a function of the pixel's position (0..1 both ways), supersampled 3 × 3 for smooth edges.</summary>
public static class Picture
{
    /// <summary>Paints a <paramref name="size"/>-pixel square with <paramref name="shade"/> and writes it as a PNG.</summary>
    public static unsafe void Save(string file, int size, Func<float, float, Vector3> shade)
    {
        var img = Raylib.GenImageColor(size, size, new Color(0, 0, 0, 255));
        byte* data = (byte*)img.Data;
        const int ss = 3;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var sum = Vector3.Zero;
                for (int sy = 0; sy < ss; sy++)
                    for (int sx = 0; sx < ss; sx++)
                        sum += shade((x + (sx + 0.5f) / ss) / size, (y + (sy + 0.5f) / ss) / size);
                var c = Vector3.Clamp(sum / (ss * ss), Vector3.Zero, Vector3.One);
                int i = (y * size + x) * 4;
                data[i] = (byte)MathF.Round(c.X * 255);
                data[i + 1] = (byte)MathF.Round(c.Y * 255);
                data[i + 2] = (byte)MathF.Round(c.Z * 255);
                data[i + 3] = 255;
            }
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        if (!Raylib.ExportImage(img, file)) throw new IOException("cannot write " + file);
        Raylib.UnloadImage(img);
    }

    /// <summary>A colour from 0..255 components.</summary>
    public static Vector3 Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f);
}
