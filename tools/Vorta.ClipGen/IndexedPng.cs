using System.IO.Compression;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Vorta.ClipGen;

/// <summary>
/// Writes a frame as an 8-bit palette PNG. Flat cartoon frames hold a few solid colours and their anti-aliased edges,
/// so a 256-entry palette (median cut, weighted by how many pixels use each colour) loses next to nothing and packs
/// several times smaller than RGBA. Everything is sorted before use, so the same frame gives the same bytes.
/// </summary>
internal static class IndexedPng
{
    private const int MaxColours = 256;
    private static readonly uint[] s_crcTable = BuildCrcTable();

    public static byte[] Encode(SKBitmap bitmap)
    {
        var (w, h) = (bitmap.Width, bitmap.Height);
        var rgba = Unpremultiplied(bitmap);
        var pixels = new uint[w * h];
        for (var i = 0; i < pixels.Length; i++)
        {
            var a = rgba[i * 4 + 3];
            // every fully transparent pixel is the same colour
            pixels[i] = a == 0 ? 0 : (uint)(rgba[i * 4] << 24 | rgba[i * 4 + 1] << 16 | rgba[i * 4 + 2] << 8 | a);
        }
        var (palette, indexOf) = Quantise(pixels);

        var raw = new byte[(w + 1) * h];
        for (var y = 0; y < h; y++)
        {
            raw[y * (w + 1)] = 0; // no row filter: palette indices do not predict well
            for (var x = 0; x < w; x++) raw[y * (w + 1) + 1 + x] = indexOf[pixels[y * w + x]];
        }

        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        WriteBigEndian(header, 0, (uint)w);
        WriteBigEndian(header, 4, (uint)h);
        header[8] = 8; // bit depth
        header[9] = 3; // palette colour
        Chunk(png, "IHDR", header);
        Chunk(png, "PLTE", palette.SelectMany(static c => new[] { (byte)(c >> 24), (byte)(c >> 16), (byte)(c >> 8) }).ToArray());
        var alphas = palette.Select(static c => (byte)c).ToArray();
        var lastTranslucent = Array.FindLastIndex(alphas, static a => a != 255);
        if (lastTranslucent >= 0) Chunk(png, "tRNS", alphas[..(lastTranslucent + 1)]);
        using (var packed = new MemoryStream())
        {
            using (var z = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true)) z.Write(raw);
            Chunk(png, "IDAT", packed.ToArray());
        }
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static byte[] Unpremultiplied(SKBitmap bitmap)
    {
        var info = new SKImageInfo(bitmap.Width, bitmap.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var bytes = new byte[info.BytesSize];
        var pin = GCHandle.Alloc(bytes, GCHandleType.Pinned);
        try
        {
            using var pixmap = bitmap.PeekPixels();
            if (!pixmap.ReadPixels(info, pin.AddrOfPinnedObject(), info.RowBytes)) throw new InvalidOperationException("could not read the frame's pixels");
        }
        finally { pin.Free(); }
        return bytes;
    }

    /// <summary>The palette (translucent colours first, for a short tRNS) and each colour's index in it.</summary>
    private static (List<uint> Palette, Dictionary<uint, byte> IndexOf) Quantise(uint[] pixels)
    {
        var counts = new Dictionary<uint, int>();
        foreach (var p in pixels) counts[p] = counts.GetValueOrDefault(p) + 1;
        var colours = counts.OrderBy(static kv => kv.Key).Select(static kv => (Colour: kv.Key, Count: kv.Value)).ToList();

        var boxes = new List<List<(uint Colour, int Count)>> { colours };
        while (boxes.Count < MaxColours)
        {
            var best = -1;
            var bestScore = 0.0;
            for (var i = 0; i < boxes.Count; i++)
            {
                if (boxes[i].Count < 2) continue;
                var (range, _) = WidestChannel(boxes[i]);
                var score = range * Math.Sqrt(boxes[i].Sum(static c => (double)c.Count));
                if (score > bestScore) (best, bestScore) = (i, score);
            }
            if (best < 0) break;
            var (left, right) = Split(boxes[best]);
            boxes[best] = left;
            boxes.Add(right);
        }

        var entries = boxes.Select(box => (Mean: Mean(box), Members: box)).OrderBy(static e => (byte)e.Mean == 255 ? 1 : 0).ThenBy(static e => e.Mean).ToList();
        var palette = new List<uint>();
        var indexOf = new Dictionary<uint, byte>();
        foreach (var (mean, members) in entries)
        {
            foreach (var m in members) indexOf[m.Colour] = (byte)palette.Count;
            palette.Add(mean);
        }
        return (palette, indexOf);
    }

    private static int Channel(uint colour, int channel) => (int)(colour >> (24 - channel * 8)) & 0xFF;

    private static (int Range, int Channel) WidestChannel(List<(uint Colour, int Count)> box)
    {
        var best = (Range: -1, Channel: 0);
        for (var ch = 0; ch < 4; ch++)
        {
            int lo = 255, hi = 0;
            foreach (var (c, _) in box)
            {
                var v = Channel(c, ch);
                if (v < lo) lo = v;
                if (v > hi) hi = v;
            }
            if (hi - lo > best.Range) best = (hi - lo, ch);
        }
        return best;
    }

    /// <summary>Splits a box across its widest channel where half of its pixels lie on each side.</summary>
    private static (List<(uint, int)>, List<(uint, int)>) Split(List<(uint Colour, int Count)> box)
    {
        var (_, channel) = WidestChannel(box);
        var sorted = box.OrderBy(c => Channel(c.Colour, channel)).ThenBy(static c => c.Colour).ToList();
        var half = sorted.Sum(static c => (long)c.Count) / 2;
        long seen = 0;
        var cut = 1;
        for (var i = 0; i < sorted.Count - 1; i++)
        {
            seen += sorted[i].Count;
            cut = i + 1;
            if (seen >= half) break;
        }
        return (sorted[..cut], sorted[cut..]);
    }

    private static uint Mean(List<(uint Colour, int Count)> box)
    {
        var sums = new double[4];
        double total = 0;
        foreach (var (c, n) in box)
        {
            var a = Channel(c, 3);
            // colours weigh by how opaque they are, so a faint edge pixel does not tint a solid one
            var wc = n * (a / 255.0 + 1e-3);
            for (var ch = 0; ch < 3; ch++) sums[ch] += Channel(c, ch) * wc;
            sums[3] += a * (double)n;
            total += wc;
        }
        var count = box.Sum(static c => (double)c.Count);
        uint Round(double v) => (uint)Math.Clamp(Math.Round(v), 0, 255);
        return Round(sums[0] / total) << 24 | Round(sums[1] / total) << 16 | Round(sums[2] / total) << 8 | Round(sums[3] / count);
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        var head = new byte[8];
        WriteBigEndian(head, 0, (uint)data.Length);
        for (var i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        png.Write(head);
        png.Write(data);
        var crc = Crc(Crc(0xFFFFFFFF, head.AsSpan(4)), data) ^ 0xFFFFFFFF;
        var tail = new byte[4];
        WriteBigEndian(tail, 0, crc);
        png.Write(tail);
    }

    private static void WriteBigEndian(byte[] buffer, int at, uint value)
    {
        buffer[at] = (byte)(value >> 24);
        buffer[at + 1] = (byte)(value >> 16);
        buffer[at + 2] = (byte)(value >> 8);
        buffer[at + 3] = (byte)value;
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var b in data) crc = s_crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
