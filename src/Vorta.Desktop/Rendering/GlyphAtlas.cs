using Raylib_cs;
using Vorta.Engine;
using Font = Vorta.Engine.Font;

namespace Vorta.Desktop.Rendering;

/// <summary>
/// Rasterised glyphs per (font, pixel size), packed on shelves into 1024² pages of white with coverage as alpha,
/// so text is drawn texel for pixel. When too many pages pile up (long scale animations pass through many sizes)
/// everything is dropped at the start of a frame and rebuilt on demand.
/// </summary>
internal sealed class GlyphAtlas : IDisposable
{
    public const int PageSize = 1024;
    public const int MinPixelSize = 6;
    public const int MaxPixelSize = 256;
    private const int MaxPages = 8;
    private const int Gap = 1; // keeps bilinear sampling from bleeding into the neighbour

    /// <summary>Where a glyph sits in its page; offsets are from the pen on the baseline, in pixels, y down.</summary>
    public readonly record struct Slot(int Page, int X, int Y, int Width, int Height, int OffsetX, int OffsetY)
    {
        public bool IsEmpty => Width == 0 || Height == 0;
    }

    private readonly record struct Key(Font Font, int PixelSize, int Codepoint);

    private sealed class Page
    {
        public readonly byte[] Pixels = NewPixels();
        public Texture2D? Gpu;
        public bool Dirty = true;
        public int ShelfX, ShelfY, ShelfHeight;

        private static byte[] NewPixels()
        {
            var px = new byte[PageSize * PageSize * 4];
            // white everywhere, so filtering at glyph edges blends towards transparent white, not black
            for (var i = 0; i < px.Length; i += 4) px[i] = px[i + 1] = px[i + 2] = 255;
            return px;
        }
    }

    private readonly Dictionary<Key, Slot> _slots = new();
    private readonly List<Page> _pages = new();

    public int PageCount => _pages.Count;

    public static int PixelSizeFor(float idealPixels) =>
        System.Math.Clamp((int)MathF.Round(idealPixels), MinPixelSize, MaxPixelSize);

    public void BeginFrame()
    {
        if (_pages.Count > MaxPages) Clear();
    }

    public Slot Get(Font font, int pixelSize, int codepoint)
    {
        var key = new Key(font, pixelSize, codepoint);
        if (_slots.TryGetValue(key, out var slot)) return slot;
        var bmp = font.Rasterize(codepoint, pixelSize);
        slot = bmp.Width == 0 || bmp.Height == 0
            ? new Slot(-1, 0, 0, 0, 0, bmp.OffsetX, bmp.OffsetY)
            : Place(bmp);
        _slots[key] = slot;
        return slot;
    }

    /// <summary>The page's texture, uploading glyphs added since the last call.</summary>
    public uint TextureOf(int page)
    {
        var p = _pages[page];
        if (p.Gpu is null) p.Gpu = GpuTexture.Create(p.Pixels, PageSize, PageSize);
        else if (p.Dirty) GpuTexture.Update(p.Gpu.Value, p.Pixels);
        p.Dirty = false;
        return p.Gpu.Value.Id;
    }

    private Slot Place(GlyphBitmap bmp)
    {
        var w = System.Math.Min(bmp.Width, PageSize - Gap);
        var h = System.Math.Min(bmp.Height, PageSize - Gap);
        var pageIndex = _pages.Count - 1;
        var page = pageIndex >= 0 ? _pages[pageIndex] : null;
        if (page is not null && page.ShelfX + w + Gap > PageSize)
        {
            page.ShelfY += page.ShelfHeight + Gap;
            page.ShelfX = 0;
            page.ShelfHeight = 0;
        }
        if (page is null || page.ShelfY + h + Gap > PageSize)
        {
            page = new Page();
            _pages.Add(page);
            pageIndex = _pages.Count - 1;
        }
        int x = page.ShelfX + Gap, y = page.ShelfY + Gap;
        for (var row = 0; row < h; row++)
        for (var col = 0; col < w; col++)
            page.Pixels[((y + row) * PageSize + x + col) * 4 + 3] = bmp.Alpha[row * bmp.Width + col];
        page.ShelfX += w + Gap;
        page.ShelfHeight = System.Math.Max(page.ShelfHeight, h + Gap);
        page.Dirty = true;
        return new Slot(pageIndex, x, y, w, h, bmp.OffsetX, bmp.OffsetY);
    }

    private void Clear()
    {
        if (_pages.Exists(p => p.Gpu is not null)) Rlgl.DrawRenderBatchActive(); // pending glyphs sample these pages
        foreach (var p in _pages)
            if (p.Gpu is { } t) Raylib.UnloadTexture(t);
        _pages.Clear();
        _slots.Clear();
    }

    public void Dispose() => Clear();
}
