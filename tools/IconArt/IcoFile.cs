namespace IconArt;

/// <summary>Writes a Windows icon file whose images are the given PNGs (the form Windows has read since Vista).</summary>
public static class IcoFile
{
    /// <summary>Packs <paramref name="pngFiles"/> (square, 1 to 256 pixels) into <paramref name="path"/>.</summary>
    public static void Write(string path, IReadOnlyList<string> pngFiles)
    {
        var images = pngFiles.Select(File.ReadAllBytes).ToList();
        using var w = new BinaryWriter(File.Create(path));
        w.Write((ushort)0); // reserved
        w.Write((ushort)1); // 1 = icon
        w.Write((ushort)images.Count);
        int offset = 6 + 16 * images.Count;
        foreach (var png in images)
        {
            int side = PngSide(png);
            w.Write((byte)(side >= 256 ? 0 : side)); // 0 stands for 256
            w.Write((byte)(side >= 256 ? 0 : side));
            w.Write((byte)0); // no palette
            w.Write((byte)0);
            w.Write((ushort)1); // colour planes
            w.Write((ushort)32); // bits per pixel
            w.Write(png.Length);
            w.Write(offset);
            offset += png.Length;
        }
        foreach (var png in images) w.Write(png);
    }

    // The width from the PNG header (big-endian, bytes 16 to 19).
    private static int PngSide(byte[] png)
    {
        if (png.Length < 24 || png[1] != 'P' || png[2] != 'N' || png[3] != 'G') throw new InvalidDataException("not a PNG");
        return (png[16] << 24) | (png[17] << 16) | (png[18] << 8) | png[19];
    }
}
