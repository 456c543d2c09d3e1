/*
 * Turns the bytes of a font file into a character-to-glyph map, line metrics and glyph advances.
 * Parse picks the face, cutting it out first when the file is a collection, and ParseSingle then
 * reads the table directory, the metric tables and finally the cmap, which one of two format
 * readers loads into the shared map. The table offsets kept for later lookups index into the same
 * array that FaceData exposes, so the two must stay together. Numbers are big-endian and go
 * through small bounds-checked readers that throw InvalidDataException when a read leaves the
 * array.
 */
using System.Buffers.Binary;

namespace Engine.Render.Text;

/// <summary>
/// The few facts read straight from a TrueType/OpenType file: the characters its cmap maps (formats 4 and 12), its
/// units per em and its line metrics. A collection (.ttc) is read at its first face and can be cut out as a
/// standalone font, because the rasteriser only reads single faces.
/// </summary>
public sealed class TrueTypeInfo
{
    /// <summary>
    /// Character to glyph index. Glyph 0, the missing glyph, is never stored, so the presence of a
    /// key alone means the character is mapped.
    /// </summary>
    private readonly Dictionary<int, int> codepoints = new();
    private byte[] data = Array.Empty<byte>();
    /// <summary>
    /// hmtxOff is an absolute position in data, and -1 means the font has no hmtx table.
    /// </summary>
    private int hmtxOff = -1, hmtxLen, numHMetrics;

    /// <summary>Design units per em (head table).</summary>
    public int UnitsPerEm { get; private set; } = 1000;
    /// <summary>Ascent above the baseline in design units (hhea).</summary>
    public int Ascent { get; private set; }
    /// <summary>Descent below the baseline in design units, negative (hhea).</summary>
    public int Descent { get; private set; }
    /// <summary>Extra gap between lines in design units (hhea).</summary>
    public int LineGap { get; private set; }
    /// <summary>The file bytes of one standalone face (the input itself unless it was a collection).</summary>
    public byte[] FaceData { get; private set; } = Array.Empty<byte>();

    /// <summary>True when the cmap maps <paramref name="codepoint"/> to a glyph.</summary>
    public bool HasCodepoint(int codepoint) => codepoints.ContainsKey(codepoint);
    /// <summary>Every mapped character.</summary>
    public IReadOnlyCollection<int> Codepoints => codepoints.Keys;

    /// <summary>Horizontal advance of a character in design units (0 when unmapped).</summary>
    public int AdvanceOf(int codepoint)
    {
        if (!codepoints.TryGetValue(codepoint, out var glyph) || hmtxOff < 0 || numHMetrics == 0) return 0;
        // Glyphs past the last full record share its advance: with 3 records, glyph 7 reads record
        // 2. Each record is 4 bytes and starts with the advance.
        int i = Math.Min(glyph, numHMetrics - 1);
        int at = hmtxOff + i * 4;
        // Bounded by the table and not just the file, so a short hmtx gives 0 instead of bytes of
        // whatever table follows.
        return at + 2 <= hmtxOff + hmtxLen ? U16(data, at) : 0;
    }

    /// <summary>Reads a font file's bytes; throws <see cref="InvalidDataException"/> naming what is broken.</summary>
    public static TrueTypeInfo Parse(byte[] data)
    {
        var info = new TrueTypeInfo();
        int faceOffset = 0;
        // The length test must come first, because ReadTag does no bounds check of its own.
        if (data.Length >= 12 && ReadTag(data, 0) == "ttcf")
        {
            if (U32(data, 8) == 0) throw new InvalidDataException("font collection holds no faces");
            faceOffset = (int)U32(data, 12);
            info.FaceData = ExtractFace(data, faceOffset);
            // Parses the extracted copy, not the collection, so the stored offsets match FaceData.
            return ParseSingle(info, info.FaceData);
        }
        info.FaceData = data;
        return ParseSingle(info, data);
    }

    private static TrueTypeInfo ParseSingle(TrueTypeInfo info, byte[] d)
    {
        // Only cmap is required; without head, hhea or hmtx the defaults stay in place.
        var tables = ReadTables(d, 0);
        if (!tables.TryGetValue("cmap", out var cmap)) throw new InvalidDataException("font has no cmap table");
        if (tables.TryGetValue("head", out var head)) info.UnitsPerEm = Math.Max(16, (int)U16(d, head.off + 18));
        if (tables.TryGetValue("hhea", out var hhea))
        {
            info.Ascent = S16(d, hhea.off + 4);
            info.Descent = S16(d, hhea.off + 6);
            info.LineGap = S16(d, hhea.off + 8);
            info.numHMetrics = U16(d, hhea.off + 34);
        }
        if (tables.TryGetValue("hmtx", out var hmtx)) { info.hmtxOff = hmtx.off; info.hmtxLen = hmtx.len; }
        info.data = d;
        // With no usable hhea metrics the em is split 80/20: 1000 units give an ascent of 800 and
        // a descent of -200.
        if (info.Ascent == 0 && info.Descent == 0) { info.Ascent = (int)(info.UnitsPerEm * 0.8f); info.Descent = -(int)(info.UnitsPerEm * 0.2f); }
        info.ReadCmap(d, cmap.off);
        return info;
    }

    private static Dictionary<string, (int off, int len)> ReadTables(byte[] d, int at)
    {
        if (d.Length < at + 12) throw new InvalidDataException("font file is too short");
        int n = U16(d, at + 4);
        var t = new Dictionary<string, (int, int)>(StringComparer.Ordinal);
        for (int i = 0; i < n; i++)
        {
            int rec = at + 12 + i * 16;
            if (rec + 16 > d.Length) throw new InvalidDataException("font table directory is cut short");
            int off = (int)U32(d, rec + 8), len = (int)U32(d, rec + 12);
            // An offset or length of 2^31 or more turns negative in the cast and is caught here;
            // the sum is taken as long so it cannot wrap past the check.
            if (off < 0 || len < 0 || (long)off + len > d.Length) throw new InvalidDataException($"font table {ReadTag(d, rec)} points outside the file");
            t[ReadTag(d, rec)] = (off, len);
        }
        return t;
    }

    private void ReadCmap(byte[] d, int cmapOff)
    {
        int n = U16(d, cmapOff + 2);
        int best = -1, bestRank = -1;
        for (int i = 0; i < n; i++)
        {
            int rec = cmapOff + 4 + i * 8;
            int platform = U16(d, rec), encoding = U16(d, rec + 2);
            int sub = cmapOff + (int)U32(d, rec + 4);
            if (sub + 2 > d.Length) continue;
            int format = U16(d, sub);
            // Prefer the full-repertoire table (format 12), then the Unicode BMP one (format 4).
            int rank = format == 12 && (platform == 0 || (platform == 3 && encoding == 10)) ? 2
                     : format == 4 && (platform == 0 || (platform == 3 && encoding == 1)) ? 1 : -1;
            // Strictly greater, so the first of equally ranked subtables wins and an unsupported
            // one (-1) is never picked.
            if (rank > bestRank) { bestRank = rank; best = sub; }
        }
        if (best < 0) throw new InvalidDataException("font has no Unicode cmap of format 4 or 12");
        if (U16(d, best) == 12) ReadFormat12(d, best); else ReadFormat4(d, best);
    }

    private void ReadFormat4(byte[] d, int o)
    {
        int segX2 = U16(d, o + 6);
        // Four parallel arrays, each segX2 bytes long (two per segment); the extra 2 skips a
        // padding word after the end codes.
        int ends = o + 14, starts = ends + segX2 + 2, deltas = starts + segX2, ranges = deltas + segX2;
        for (int s = 0; s < segX2 / 2; s++)
        {
            int end = U16(d, ends + s * 2), start = U16(d, starts + s * 2);
            int delta = S16(d, deltas + s * 2), rangeAt = ranges + s * 2, range = U16(d, rangeAt);
            if (start == 0xFFFF) continue;
            for (int c = start; c <= end; c++)
            {
                int glyph;
                // The sum wraps at 16 bits: character 65 with delta -29 gives glyph 36.
                if (range == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range value is a byte distance from its own position: at 100 with range
                    // 8, the segment's third character reads its glyph at 112.
                    int at = rangeAt + range + (c - start) * 2;
                    if (at + 2 > d.Length) continue;
                    glyph = U16(d, at);
                    // A 0 here already means missing, so the delta must not turn it into a real
                    // glyph.
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) codepoints[c] = glyph;
            }
        }
    }

    private void ReadFormat12(byte[] d, int o)
    {
        uint groups = U32(d, o + 12);
        for (uint g = 0; g < groups; g++)
        {
            int at = o + 16 + (int)g * 12;
            // A cut-off group list keeps the groups read so far instead of failing the font.
            if (at + 12 > d.Length) break;
            uint start = U32(d, at), end = U32(d, at + 4), glyph = U32(d, at + 8);
            if (end < start || end > 0x10FFFF) continue;
            // Glyphs run in step with characters: a group from 0x4E00 at glyph 500 maps 0x4E02 to
            // 502.
            for (uint c = start; c <= end; c++, glyph++) if (glyph != 0) codepoints[(int)c] = (int)glyph;
        }
    }

    // Copies one face of a collection into a standalone font: same tables, offsets rewritten.
    private static byte[] ExtractFace(byte[] d, int faceOff)
    {
        var tables = new List<(string tag, byte[] rec, int off, int len)>();
        int n = U16(d, faceOff + 4);
        for (int i = 0; i < n; i++)
        {
            int rec = faceOff + 12 + i * 16;
            if (rec + 16 > d.Length) throw new InvalidDataException("font collection directory is cut short");
            int off = (int)U32(d, rec + 8), len = (int)U32(d, rec + 12);
            if (off < 0 || len < 0 || (long)off + len > d.Length) throw new InvalidDataException("font collection table points outside the file");
            tables.Add((ReadTag(d, rec), d.AsSpan(rec, 16).ToArray(), off, len));
        }
        int header = 12 + n * 16;
        int total = header;
        // Each table is padded to a multiple of 4 bytes, so 10 takes 12. The copy loop must
        // advance by the same rounding, or tables would overrun the buffer.
        foreach (var t in tables) total += (t.len + 3) & ~3;
        var o = new byte[total];
        Array.Copy(d, faceOff, o, 0, 12);
        int pos = header;
        for (int i = 0; i < tables.Count; i++)
        {
            var t = tables[i];
            Array.Copy(t.rec, 0, o, 12 + i * 16, 16);
            // Only the offset, at byte 8 of the record, changes; tag, checksum and length carry
            // over from the collection.
            BinaryPrimitives.WriteUInt32BigEndian(o.AsSpan(12 + i * 16 + 8), (uint)pos);
            Array.Copy(d, t.off, o, pos, t.len);
            pos += (t.len + 3) & ~3;
        }
        return o;
    }

    private static string ReadTag(byte[] d, int at) => System.Text.Encoding.ASCII.GetString(d, at, 4);
    private static int U16(byte[] d, int at) => at + 2 <= d.Length && at >= 0 ? BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at)) : throw new InvalidDataException("font data is cut short");
    /// <summary>
    /// The cast restores the sign: 0xFF38 reads as -200.
    /// </summary>
    private static short S16(byte[] d, int at) => (short)U16(d, at);
    private static uint U32(byte[] d, int at) => at + 4 <= d.Length && at >= 0 ? BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(at)) : throw new InvalidDataException("font data is cut short");
}
