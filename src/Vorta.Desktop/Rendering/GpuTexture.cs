using Raylib_cs;

namespace Vorta.Desktop.Rendering;

/// <summary>Small helpers for RGBA8 textures created straight through rlgl.</summary>
internal static class GpuTexture
{
    public static unsafe Texture2D Create(byte[] rgba, int width, int height)
    {
        uint id;
        fixed (byte* p = rgba) id = Rlgl.LoadTexture(p, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        var t = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
        // sub-rectangles (atlas glyphs, nine-slice borders) must not pick up texels from the opposite edge
        Raylib.SetTextureWrap(t, TextureWrap.Clamp);
        return t;
    }

    public static unsafe void Update(Texture2D t, byte[] rgba)
    {
        fixed (byte* p = rgba) Raylib.UpdateTexture(t, p);
    }
}
