using Raylib_cs;

namespace Engine.Render.Text;

/// <summary>
/// Pages of rasterised glyphs (white with coverage in alpha), packed in shelves on the CPU. A page is uploaded to
/// the GPU the first time a desktop pass draws with it, and re-uploaded after new glyphs were added.
/// </summary>
public sealed class GlyphAtlas : IDisposable
{
    /// <summary>Side of one square page in pixels.</summary>
    public const int PageSize = 1024;
    private const int Padding = 2;
    private const int WhiteSize = 4;

    /// <summary>Texture coordinate of a solid texel on every page (underlines and carets are drawn with it).</summary>
    public static System.Numerics.Vector2 SolidUv => new((Padding + WhiteSize / 2f) / PageSize, (Padding + WhiteSize / 2f) / PageSize);

    private sealed class Page
    {
        public readonly byte[] Pixels = new byte[PageSize * PageSize * 2]; // gray + alpha
        public int ShelfX = Padding + WhiteSize + Padding, ShelfY = Padding, ShelfHeight = WhiteSize;
        public Texture2D Gpu;
        public bool Uploaded, Dirty;
        // Rows changed since the last upload: only they go to the GPU (a whole page is two megabytes to copy, and
        // the first frame's text fills a few rows of it).
        public int DirtyFrom = PageSize, DirtyTo;

        public void Touch(int fromRow, int toRow)
        {
            DirtyFrom = Math.Max(0, Math.Min(DirtyFrom, fromRow));
            DirtyTo = Math.Min(PageSize, Math.Max(DirtyTo, toRow));
            Dirty = true;
        }
    }

    private readonly List<Page> pages = new();

    /// <summary>Number of pages in use.</summary>
    public int PageCount => pages.Count;

    /// <summary>
    /// Copies a glyph bitmap (one coverage byte per pixel) into a page; returns the page and the pixel position.
    /// </summary>
    public (int page, int x, int y) Add(ReadOnlySpan<byte> coverage, int width, int height)
    {
        if (width + 2 * Padding > PageSize || height + 2 * Padding > PageSize)
            throw new ArgumentException($"glyph of {width}x{height} pixels does not fit an atlas page", nameof(width));
        if (pages.Count == 0) pages.Add(NewPage());
        var p = pages[^1];
        if (p.ShelfX + width + Padding > PageSize) { p.ShelfY += p.ShelfHeight + Padding; p.ShelfX = Padding; p.ShelfHeight = 0; }
        if (p.ShelfY + height + Padding > PageSize) { p = NewPage(); pages.Add(p); }
        int x = p.ShelfX, y = p.ShelfY;
        for (int row = 0; row < height; row++)
        {
            int dst = ((y + row) * PageSize + x) * 2;
            for (int col = 0; col < width; col++)
            {
                p.Pixels[dst + col * 2] = 255;
                p.Pixels[dst + col * 2 + 1] = coverage[row * width + col];
            }
        }
        p.ShelfX += width + Padding;
        p.ShelfHeight = Math.Max(p.ShelfHeight, height);
        // The padding rows too: filtering at a glyph's edge reads them.
        p.Touch(y - Padding, y + height + Padding);
        return (pages.Count - 1, x, y);
    }

    /// <summary>Makes sure page 0 exists (so the solid texel can be drawn before any glyph).</summary>
    public void EnsurePage() { if (pages.Count == 0) pages.Add(NewPage()); }

    private static Page NewPage()
    {
        var p = new Page();
        for (int y = Padding; y < Padding + WhiteSize; y++)
            for (int x = Padding; x < Padding + WhiteSize; x++) { p.Pixels[(y * PageSize + x) * 2] = 255; p.Pixels[(y * PageSize + x) * 2 + 1] = 255; }
        p.Touch(0, Padding + WhiteSize + Padding);
        return p;
    }

    /// <summary>Coverage (0..255) at a pixel of a page; for tests.</summary>
    public byte CoverageAt(int page, int x, int y) => pages[page].Pixels[(y * PageSize + x) * 2 + 1];

    /// <summary>
    /// The GPU texture of a page, made on first use and refreshed as needed: only the rows changed since the last
    /// upload are sent (rows never written are never sampled: every glyph's rectangle and padding were sent); desktop only.
    /// </summary>
    public unsafe Texture2D GpuPage(int page)
    {
        var p = pages[page];
        if (!p.Uploaded)
        {
            uint id = Rlgl.LoadTexture(null, PageSize, PageSize, PixelFormat.UncompressedGrayAlpha, 1);
            p.Gpu = new Texture2D { Id = id, Width = PageSize, Height = PageSize, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            Raylib.SetTextureFilter(p.Gpu, TextureFilter.Bilinear);
            p.Uploaded = true;
        }
        if (p.Dirty && p.DirtyTo > p.DirtyFrom)
        {
            fixed (byte* px = p.Pixels)
                Raylib.UpdateTextureRec(p.Gpu, new Rectangle(0, p.DirtyFrom, PageSize, p.DirtyTo - p.DirtyFrom), px + p.DirtyFrom * PageSize * 2);
        }
        p.Dirty = false;
        p.DirtyFrom = PageSize; p.DirtyTo = 0;
        return p.Gpu;
    }

    /// <summary>Pages that have a GPU copy.</summary>
    public int UploadedPages
    {
        get
        {
            int n = 0;
            foreach (var p in pages) if (p.Uploaded) n++;
            return n;
        }
    }

    public void Dispose()
    {
        foreach (var p in pages) if (p.Uploaded) { Raylib.UnloadTexture(p.Gpu); p.Uploaded = false; }
        pages.Clear();
    }
}
