using SkiaSharp;

namespace Vorta.ClipGen;

/// <summary>
/// Renders a clip frame by frame and writes its folder: <c>&lt;name&gt;_000.png</c>… and <c>&lt;name&gt;.clip.json</c>.
/// Frames left from an earlier, longer version of the clip are removed. The output depends on the code alone.
/// </summary>
internal static class ClipWriter
{
    public static long Write(Clip clip, string outFolder)
    {
        var folder = Path.Combine(outFolder, clip.Name);
        Directory.CreateDirectory(folder);
        foreach (var stale in Directory.EnumerateFiles(folder, clip.Name + "_*.png")) File.Delete(stale);

        long bytes = 0;
        for (var i = 0; i < clip.FrameCount; i++)
        {
            var png = Render(clip, i);
            File.WriteAllBytes(Path.Combine(folder, $"{clip.Name}_{i:000}.png"), png);
            bytes += png.Length;
        }
        var description = clip.Description();
        File.WriteAllText(Path.Combine(folder, clip.Name + ".clip.json"), description);
        return bytes + description.Length;
    }

    public static byte[] Render(Clip clip, int frame)
    {
        using var bitmap = RenderBitmap(clip, frame);
        return IndexedPng.Encode(bitmap);
    }

    public static SKBitmap RenderBitmap(Clip clip, int frame)
    {
        var info = new SKImageInfo(clip.Size, clip.Size, SKColorType.Rgba8888, SKAlphaType.Premul);
        var bitmap = new SKBitmap(info);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        var time = (float)frame / Clip.Fps;
        if (!clip.StickerRim)
        {
            clip.Draw(canvas, time);
            return bitmap;
        }
        using var art = new SKBitmap(info);
        using (var artCanvas = new SKCanvas(art))
        {
            artCanvas.Clear(SKColors.Transparent);
            clip.Draw(artCanvas, time);
        }
        StickerRim.Apply(canvas, art);
        return bitmap;
    }

    /// <summary>Every frame of the clip in a grid on a checkerboard, to look the motion over at a glance.</summary>
    public static void WriteSheet(Clip clip, string path, int columns = 6, int cell = 192)
    {
        var rows = (clip.FrameCount + columns - 1) / columns;
        using var sheet = new SKBitmap(columns * cell, rows * cell);
        using var canvas = new SKCanvas(sheet);
        using (var light = Ink.Fill(new SKColor(0x3A, 0x33, 0x6A)))
        using (var dark = Ink.Fill(new SKColor(0x2A, 0x24, 0x52)))
            for (var y = 0; y < rows * cell; y += 16)
                for (var x = 0; x < columns * cell; x += 16)
                    canvas.DrawRect(x, y, 16, 16, ((x + y) / 16 % 2 == 0) ? light : dark);
        using var sampling = new SKPaint();
        for (var i = 0; i < clip.FrameCount; i++)
        {
            using var frame = RenderBitmap(clip, i);
            using var image = SKImage.FromBitmap(frame);
            var dest = SKRect.Create(i % columns * cell, i / columns * cell, cell, cell);
            canvas.DrawImage(image, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), sampling);
        }
        using var png = sheet.PeekPixels().Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, png?.ToArray() ?? throw new InvalidOperationException($"{clip.Name}: the sheet did not encode"));
    }
}
