using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using SkiaSharp;

namespace Vorta.PictureGen;

/// <summary>Writes a picture as a palette PNG. Flat pictures have at most a few thousand distinct colours, mostly
/// antialiased edges, so a 256-colour palette (median cut when needed) loses nothing visible and makes files
/// several times smaller than the truecolour encoder's. Everything here is integer arithmetic in a fixed
/// order, so the bytes are the same on every run.</summary>
public static class IndexedPng
{
    public static byte[] Encode(SKBitmap bitmap)
    {
        var pixels = UnpremultipliedPixels(bitmap);
        var palette = Palettes.Build(pixels);
        var index = new Dictionary<uint, byte>();
        var rows = new byte[bitmap.Height * (bitmap.Width + 1)];
        for (var y = 0; y < bitmap.Height; y++)
        {
            var row = y * (bitmap.Width + 1);
            rows[row] = 0; // Palette images compress best unfiltered.
            for (var x = 0; x < bitmap.Width; x++)
            {
                var rgba = pixels[y * bitmap.Width + x];
                if (!index.TryGetValue(rgba, out var i))
                {
                    i = Palettes.Nearest(palette, rgba);
                    index[rgba] = i;
                }
                rows[row + 1 + x] = i;
            }
        }
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, bitmap.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), bitmap.Height);
        header[8] = 8; // bit depth
        header[9] = 3; // palette colour
        Chunk(png, "IHDR", header);
        Chunk(png, "PLTE", palette.SelectMany(c => new[] { R(c), G(c), B(c) }).ToArray());
        var alphas = palette.Select(A).ToArray();
        var lastOpaqueTail = alphas.Length;
        while (lastOpaqueTail > 0 && alphas[lastOpaqueTail - 1] == 255) lastOpaqueTail--;
        if (lastOpaqueTail > 0) Chunk(png, "tRNS", alphas[..lastOpaqueTail]);
        Chunk(png, "IDAT", Deflate(rows));
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static uint[] UnpremultipliedPixels(SKBitmap bitmap)
    {
        var result = new uint[bitmap.Width * bitmap.Height];
        for (var y = 0; y < bitmap.Height; y++)
        for (var x = 0; x < bitmap.Width; x++)
        {
            var c = bitmap.GetPixel(x, y); // GetPixel already returns unpremultiplied colour.
            result[y * bitmap.Width + x] = c.Alpha == 0 ? 0u : Pack(c.Red, c.Green, c.Blue, c.Alpha);
        }
        return result;
    }

    public static uint Pack(byte r, byte g, byte b, byte a) => (uint)(r << 24 | g << 16 | b << 8 | a);
    public static byte R(uint c) => (byte)(c >> 24);
    public static byte G(uint c) => (byte)(c >> 16);
    public static byte B(uint c) => (byte)(c >> 8);
    public static byte A(uint c) => (byte)c;

    private static byte[] Deflate(byte[] data)
    {
        using var buffer = new MemoryStream();
        using (var z = new ZLibStream(buffer, CompressionLevel.SmallestSize, leaveOpen: true))
            z.Write(data);
        return buffer.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> length = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        s.Write(length);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        var crc = Crc32.Update(Crc32.Update(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        Span<byte> crcBytes = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crcBytes, crc);
        s.Write(crcBytes);
    }

    private static class Crc32
    {
        private static readonly uint[] s_table = Enumerable.Range(0, 256).Select(n =>
        {
            var c = (uint)n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            return c;
        }).ToArray();

        public static uint Update(uint crc, byte[] data)
        {
            foreach (var b in data) crc = s_table[(crc ^ b) & 0xFF] ^ (crc >> 8);
            return crc;
        }
    }
}
