using SkiaSharp;

namespace Vorta.GenKit;

/// <summary>One picture on a contact sheet: its image (null when the picture is missing), a caption and an optional
/// second line; a marked tile is framed green (the right option of a question).</summary>
public sealed record SheetTile(SKImage? Image, string Caption, string? Note = null, bool Marked = false);

/// <summary>The look of a sheet: the page, the plate behind each picture (a checkerboard shows transparency) and the text.</summary>
public sealed record SheetStyle(SKColor Page, SKColor Plate, SKColor? PlateChecker, SKColor Text, SKColor NoteText)
{
    /// <summary>White page, for pictures that the game shows on light cards.</summary>
    public static readonly SheetStyle Light = new(SKColors.White, new SKColor(0xF6, 0xF5, 0xFA), null, new SKColor(0x2B, 0x23, 0x50), new SKColor(0x6B, 0x68, 0x80));

    /// <summary>The game's indigo, with a checkerboard behind each picture so its transparent parts show.</summary>
    public static readonly SheetStyle Dark = new(new SKColor(0x2E, 0x23, 0x70), new SKColor(0x3A, 0x33, 0x6A), new SKColor(0x2A, 0x24, 0x52), SKColors.White, new SKColor(0xC8, 0xC2, 0xE8));
}

/// <summary>
/// A preview grid of pictures, captioned, for looking a set over in one image (a game's pictures, the interface art,
/// the frames of a clip). Pictures are scaled down to fit their tile, never up; a missing one shows as a red tile.
/// Sheets are not shipped, so they are written in full colour.
/// </summary>
public sealed class ContactSheet(int columns, int tile, SheetStyle style)
{
    private const int Margin = 24, Gap = 24, Padding = 8, CaptionSize = 15, NoteSize = 13, TitleSize = 26, Checker = 16;
    private static readonly SKColor s_mark = new(0x22, 0xC5, 0x5E);
    private static readonly SKColor s_missing = new(0xFF, 0x6B, 0x6B);

    /// <summary>A line across the top of the sheet (what it shows, how many are missing).</summary>
    public string? Title { get; init; }

    public byte[] Render(IReadOnlyList<SheetTile> tiles)
    {
        var captionLines = tiles.Any(t => t.Note is not null) ? 2 : 1;
        var cellWidth = tile + Gap;
        var cellHeight = tile + 8 + captionLines * (CaptionSize + 5) + Gap;
        var header = Title is null ? 0 : TitleSize + Margin;
        var columnsUsed = Math.Max(1, Math.Min(columns, tiles.Count));
        var rows = Math.Max(1, (tiles.Count + columns - 1) / columns);
        var width = 2 * Margin + columnsUsed * cellWidth - Gap;
        var height = Margin + header + rows * cellHeight - Gap + Margin;
        using var bitmap = Png.Render(width, height, c =>
        {
            c.Clear(style.Page);
            if (Title is not null) Caption(c, Title, Margin, Margin + TitleSize, TitleSize, style.Text, width - 2 * Margin);
            for (var i = 0; i < tiles.Count; i++)
                Cell(c, tiles[i], Margin + i % columns * cellWidth, Margin + header + i / columns * cellHeight);
        }, opaque: true);
        return Png.TrueColour(bitmap);
    }

    public void Write(IReadOnlyList<SheetTile> tiles, string path) => Png.Write(path, Render(tiles));

    private void Cell(SKCanvas c, SheetTile picture, float x, float y)
    {
        var plate = SKRect.Create(x, y, tile, tile);
        using (var clip = new SKPath())
        {
            clip.AddRoundRect(plate, 12, 12);
            c.Save();
            c.ClipPath(clip, antialias: true);
            Plate(c, plate, picture.Image is null ? s_missing : style.Plate);
            if (picture.Image is { } image) Place(c, image, plate);
            c.Restore();
        }
        if (picture.Image is null) Centred(c, "missing", plate, 30, SKColors.White);
        if (picture.Marked)
        {
            using var frame = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = s_mark };
            c.DrawRoundRect(SKRect.Inflate(plate, 3, 3), 15, 15, frame);
        }
        var baseline = y + tile + 8 + CaptionSize;
        Caption(c, picture.Caption, x, baseline, CaptionSize, style.Text, tile);
        if (picture.Note is not null) Caption(c, picture.Note, x, baseline + CaptionSize + 5, NoteSize, style.NoteText, tile);
    }

    private void Plate(SKCanvas c, SKRect plate, SKColor colour)
    {
        using var fill = new SKPaint { Color = colour };
        c.DrawRect(plate, fill);
        if (style.PlateChecker is not { } dark || colour != style.Plate) return;
        using var paint = new SKPaint { Color = dark };
        for (var row = 0; row * Checker < plate.Height; row++)
            for (var col = row % 2; col * Checker < plate.Width; col += 2)
                c.DrawRect(plate.Left + col * Checker, plate.Top + row * Checker, Checker, Checker, paint);
    }

    private static void Place(SKCanvas c, SKImage image, SKRect plate)
    {
        var room = plate.Width - 2 * Padding;
        var scale = Math.Min(1f, Math.Min(room / image.Width, room / image.Height));
        var (w, h) = (image.Width * scale, image.Height * scale);
        var target = SKRect.Create(plate.MidX - w / 2, plate.MidY - h / 2, w, h);
        c.DrawImage(image, target, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
    }

    /// <summary>Left-aligned text on a baseline, shrunk to fit the width it is given.</summary>
    private static void Caption(SKCanvas c, string text, float x, float baseline, float size, SKColor colour, float maxWidth)
    {
        using var font = new SKFont(GameFonts.Regular, size) { Edging = SKFontEdging.Antialias };
        var measured = font.MeasureText(text);
        if (measured > maxWidth) font.Size = size * maxWidth / measured;
        using var paint = new SKPaint { IsAntialias = true, Color = colour };
        c.DrawText(text, x, baseline, SKTextAlign.Left, font, paint);
    }

    private static void Centred(SKCanvas c, string text, SKRect box, float size, SKColor colour)
    {
        using var font = new SKFont(GameFonts.Bold, size) { Edging = SKFontEdging.Antialias };
        using var paint = new SKPaint { IsAntialias = true, Color = colour };
        c.DrawText(text, box.MidX, box.MidY + size / 3, SKTextAlign.Center, font, paint);
    }
}
