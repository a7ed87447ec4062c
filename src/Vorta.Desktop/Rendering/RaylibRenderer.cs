using System.Numerics;
using Raylib_cs;
using Vorta.Engine;
using Color = Vorta.Engine.Color;

namespace Vorta.Desktop.Rendering;

// inside Vorta.* the bare name would mean the namespace Vorta.Engine
using Engine = Vorta.Engine.GameEngine;

/// <summary>
/// Executes the engine's draw list in the current Raylib frame: quads as triangles through rlgl (so any affine transform
/// draws correctly), glyphs from atlases at their on-screen pixel size, clip rectangles as scissor boxes.
/// Blending is straight (non-premultiplied) alpha.
/// </summary>
internal sealed class RaylibRenderer : IDisposable
{
    private readonly GameEngine _engine;
    private readonly QuadTessellator _tessellator = new();
    private readonly Mesh _mesh = new();
    private readonly TextureCache _textures = new();
    private readonly GlyphAtlas _glyphs = new();
    private readonly ClipStack _clips = new();

    public RaylibRenderer(GameEngine engine) => _engine = engine;

    /// <summary>Draws the list; call between BeginDrawing and EndDrawing.</summary>
    public void Render(DrawList list, int screenWidth, int screenHeight)
    {
        var space = PixelSpace.For(_engine.Canvas, screenHeight);
        // mirrored transforms and the y flip reverse the winding; draw both faces
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        _glyphs.BeginFrame();
        _clips.Reset(screenWidth, screenHeight);

        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            switch (c.Kind)
            {
                case DrawKind.Quad:
                    DrawQuad(c, space);
                    break;
                case DrawKind.Glyphs:
                    DrawGlyphs(c, space);
                    break;
                case DrawKind.PushClip:
                    _clips.Push(c.Clip, space);
                    break;
                case DrawKind.PopClip:
                    _clips.Pop();
                    break;
            }
        }
        _clips.Reset(screenWidth, screenHeight);
        _textures.Sweep();
    }

    /// <summary>
    /// The processor's part of drawing the list, ahead and without any GL call (so off the window's thread before
    /// the window exists): its glyphs rasterised into the atlas, its shapes tessellated once. The first frame is then
    /// left with uploading and submitting.
    /// </summary>
    public void Prepare(DrawList list, int screenHeight)
    {
        var space = PixelSpace.For(_engine.Canvas, screenHeight);
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            var m = c.Transform * space.WorldToPixels;
            if (c.Kind == DrawKind.Quad && PixelSpace.PixelsPerUnit(m) is var ppu and > 1e-6f)
            {
                _tessellator.Shadow(c, ppu, _mesh);
                _tessellator.Body(c, ppu, PixelSpace.IsSlanted(m), _mesh);
            }
            else if (c.Kind == DrawKind.Glyphs && c.Glyphs is { } glyphs)
            {
                var placer = new GlyphPlacer(m);
                if (!placer.IsVisible) continue;
                foreach (var g in glyphs) placer.TryPlace(g, _glyphs, out _);
            }
        }
    }

    private void DrawQuad(DrawCommand c, PixelSpace space)
    {
        if (_clips.IsEmpty) return;
        var m = c.Transform * space.WorldToPixels;
        var ppu = PixelSpace.PixelsPerUnit(m);
        if (ppu <= 1e-6f) return; // edge-on (a card flip at 90°)

        _tessellator.Shadow(c, ppu, _mesh);
        Emit(_mesh, m, Rlgl.GetTextureIdDefault());

        var texture = Rlgl.GetTextureIdDefault();
        if (c.Texture is { } t)
        {
            texture = _textures.Resolve(t);
            if (texture == 0) return;
        }
        _tessellator.Body(c, ppu, PixelSpace.IsSlanted(m), _mesh);
        Emit(_mesh, m, texture);
    }

    private static void Emit(Mesh mesh, Matrix3x2 toPixels, uint texture)
    {
        var vertices = mesh.Vertices;
        if (vertices.Count == 0) return;
        // Triangles go in as quads with the last corner repeated: rlgl resets the texture of a batch entry whenever
        // the primitive mode changes, so everything here stays in quad mode.
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i + 2 < vertices.Count; i += 3)
        {
            Vertex(vertices[i], toPixels);
            Vertex(vertices[i + 1], toPixels);
            Vertex(vertices[i + 2], toPixels);
            Vertex(vertices[i + 2], toPixels);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(MeshVertex v, Matrix3x2 toPixels)
    {
        var p = Vector2.Transform(v.Position, toPixels);
        Colour(v.Color);
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void DrawGlyphs(DrawCommand c, PixelSpace space)
    {
        if (_clips.IsEmpty || c.Glyphs is not { Count: > 0 } glyphs) return;
        var placer = new GlyphPlacer(c.Transform * space.WorldToPixels);
        if (!placer.IsVisible) return;
        foreach (var g in glyphs)
        {
            if (!placer.TryPlace(g, _glyphs, out var q)) continue;
            Rlgl.SetTexture(_glyphs.TextureOf(q.Page));
            Rlgl.Begin(DrawMode.Quads);
            Colour(q.Color);
            Rlgl.TexCoord2f(q.U0, q.V0);
            Rlgl.Vertex2f(q.TopLeft.X, q.TopLeft.Y);
            Rlgl.TexCoord2f(q.U0, q.V1);
            Rlgl.Vertex2f(q.BottomLeft.X, q.BottomLeft.Y);
            Rlgl.TexCoord2f(q.U1, q.V1);
            Rlgl.Vertex2f(q.BottomRight.X, q.BottomRight.Y);
            Rlgl.TexCoord2f(q.U1, q.V0);
            Rlgl.Vertex2f(q.TopRight.X, q.TopRight.Y);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    /// <summary>What the renderer holds on the GPU, for the soak line of a self-playing run.</summary>
    public string MemoryFigures() =>
        FormattableString.Invariant($"GPU textures {_textures.Count}, glyph pages {_glyphs.PageCount}");

    private static void Colour(Color c) =>
        Rlgl.Color4ub(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float v) => (byte)System.Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public void Dispose()
    {
        _textures.Dispose();
        _glyphs.Dispose();
    }
}
