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
        return Png.Indexed(bitmap);
    }

    public static SKBitmap RenderBitmap(Clip clip, int frame)
    {
        var time = (float)frame / Clip.Fps;
        if (!clip.StickerRim) return Png.Render(clip.Size, clip.Size, c => clip.Draw(c, time));
        using var art = Png.Render(clip.Size, clip.Size, c => clip.Draw(c, time));
        return Png.Render(clip.Size, clip.Size, c => StickerRim.Apply(c, art));
    }

    /// <summary>Every frame of the clip in a grid, numbered, to look the motion over at a glance.</summary>
    public static void WriteSheet(Clip clip, string path)
    {
        var frames = Enumerable.Range(0, clip.FrameCount).Select(i =>
        {
            using var bitmap = RenderBitmap(clip, i);
            return SKImage.FromBitmap(bitmap);
        }).ToList();
        var tiles = frames.Select((f, i) => new SheetTile(f, $"{clip.Name} {i:000}")).ToList();
        new ContactSheet(6, 192, SheetStyle.Dark).Write(tiles, path);
        frames.ForEach(f => f.Dispose());
    }
}
