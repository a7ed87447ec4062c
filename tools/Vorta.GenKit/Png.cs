using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Vorta.GenKit;

/// <summary>
/// Draws pictures on a CPU raster and encodes them with fixed settings, so the same drawing gives the same bytes on
/// every run. <see cref="Indexed"/> writes an 8-bit palette PNG: flat pictures and cartoon frames hold a few solid
/// colours and their anti-aliased edges, so 256 entries lose next to nothing and the files are several times smaller.
/// <see cref="TrueColour"/> keeps every colour (gradient-rich art, previews), at zlib's highest level.
/// </summary>
public static class Png
{
    private static readonly SKPngEncoderOptions s_trueColour = new(SKPngEncoderFilterFlags.AllFilters, 9);

    /// <summary>A transparent (or, when <paramref name="opaque"/>, alpha-less) bitmap with the drawing on it.</summary>
    public static SKBitmap Render(int width, int height, Action<SKCanvas> draw, bool opaque = false)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, opaque ? SKAlphaType.Opaque : SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        draw(canvas);
        canvas.Flush();
        return bitmap;
    }

    public static byte[] TrueColour(SKBitmap bitmap)
    {
        using var pixmap = bitmap.PeekPixels();
        using var data = pixmap.Encode(s_trueColour) ?? throw new InvalidOperationException("PNG encoding failed");
        return data.ToArray();
    }

    public static byte[] Indexed(SKBitmap bitmap)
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
        var (palette, indexOf) = PaletteQuantiser.Quantise(pixels);

        var raw = new byte[(w + 1) * h];
        for (var y = 0; y < h; y++)
        {
            raw[y * (w + 1)] = 0; // no row filter: palette indices do not predict well
            for (var x = 0; x < w; x++) raw[y * (w + 1) + 1 + x] = indexOf[pixels[y * w + x]];
        }

        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, w);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), h);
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

    /// <summary>Writes the file, making its folder first.</summary>
    public static void Write(string path, byte[] png)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, png);
    }

    private static byte[] Unpremultiplied(SKBitmap bitmap)
    {
        var info = new SKImageInfo(bitmap.Width, bitmap.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var bytes = new byte[info.BytesSize];
        var pin = GCHandle.Alloc(bytes, GCHandleType.Pinned);
        try
        {
            using var pixmap = bitmap.PeekPixels();
            if (!pixmap.ReadPixels(info, pin.AddrOfPinnedObject(), info.RowBytes)) throw new InvalidOperationException("could not read the picture's pixels");
        }
        finally { pin.Free(); }
        return bytes;
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        for (var i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        png.Write(head);
        png.Write(data);
        var crc = Crc32(Crc32(0xFFFFFFFF, head.AsSpan(4)), data) ^ 0xFFFFFFFF;
        var tail = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc);
        png.Write(tail);
    }

    private static readonly uint[] s_crcTable = Enumerable.Range(0, 256).Select(static n =>
    {
        var c = (uint)n;
        for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        return c;
    }).ToArray();

    private static uint Crc32(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var b in data) crc = s_crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }
}
