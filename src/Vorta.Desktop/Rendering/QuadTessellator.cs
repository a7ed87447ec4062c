using System.Numerics;
using Vorta.Engine;

namespace Vorta.Desktop.Rendering;

/// <summary>
/// Turns a quad command into triangles in its local space: rounded corners, nine-slice regions, fills (the geometry
/// is cut, never squeezed), a one-pixel soft edge where the outline is curved or slanted, and the soft shadow.
/// </summary>
internal sealed class QuadTessellator
{
    /// <summary>Relative alpha of the shadow's rings, from the shape's edge outwards (a quick bell-shaped falloff).</summary>
    private static readonly float[] s_shadowFalloff = [1f, 0.45f, 0.12f, 0f];

    private readonly List<Vector2> _shape = new();
    private readonly List<Vector2> _poly = new();
    private readonly List<Vector2> _scratch = new();
    private readonly List<HalfPlane[]> _fillPieces = new();
    private readonly List<(Rect Local, Rect Uv)> _regions = new();
    private readonly List<Vector2>[] _rings = [new(), new(), new(), new()];

    /// <summary>Segments of a quarter circle of that many pixels radius: enough that the outline stays within a small fraction of a pixel.</summary>
    public static int CornerSegments(float radiusPixels) =>
        radiusPixels <= 0.5f ? 1 : System.Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(radiusPixels) * 2.2f), 2, 32);

    public static float ClampRadius(Rect r, float radius) => System.Math.Clamp(radius, 0, MathF.Min(r.Width, r.Height) / 2);

    /// <summary>The soft shadow below the quad (untextured).</summary>
    /// <param name="pixelsPerUnit">Screen pixels per local unit, for the smoothness of curves.</param>
    public void Shadow(DrawCommand c, float pixelsPerUnit, Mesh mesh)
    {
        mesh.Clear();
        var rect = c.LocalRect;
        if (c.ShadowSize <= 0 || c.ShadowColor.A <= 0 || rect.Width <= 0 || rect.Height <= 0) return;
        rect = rect with { X = rect.X + c.ShadowOffset.X, Y = rect.Y + c.ShadowOffset.Y };
        var radius = ClampRadius(rect, c.CornerRadius);
        var segments = CornerSegments((radius + c.ShadowSize) * pixelsPerUnit);
        for (var i = 0; i < _rings.Length; i++)
            ConvexPolygon.RoundedRect(rect, radius, radius + c.ShadowSize * i / (_rings.Length - 1), segments, _rings[i]);
        Fan(_rings[0], default, Shade.Flat(c.ShadowColor), mesh);
        for (var i = 0; i + 1 < _rings.Length; i++)
            Ring(_rings[i], _rings[i + 1], Shade.Flat(c.ShadowColor with { A = c.ShadowColor.A * s_shadowFalloff[i] }),
                c.ShadowColor.A * s_shadowFalloff[i + 1], mesh);
    }

    /// <summary>The quad itself.</summary>
    /// <param name="pixelsPerUnit">Screen pixels per local unit, for the smoothness of curves and the soft edge width.</param>
    /// <param name="slanted">The transform rotates the quad, so even straight edges get the soft edge.</param>
    public void Body(DrawCommand c, float pixelsPerUnit, bool slanted, Mesh mesh)
    {
        mesh.Clear();
        var rect = c.LocalRect;
        if (rect.Width <= 0 || rect.Height <= 0 || pixelsPerUnit <= 0) return;
        var radius = ClampRadius(rect, c.CornerRadius);
        var segments = CornerSegments(radius * pixelsPerUnit);
        ConvexPolygon.RoundedRect(rect, radius, radius, segments, _shape);
        var shade = c.GradientTop is { } top ? new Shade(c.Color, top, rect.Y, rect.Height) : Shade.Flat(c.Color);
        if (c.OutlineWidth > 0)
        {
            Outline(rect, radius, c.OutlineWidth, 1f / pixelsPerUnit, segments, shade, mesh);
            return;
        }

        if (!FillPieces(c, rect)) return;
        var sliced = Regions(c, rect);
        // a soft one-pixel rim instead of stair steps on curves and slants; the fill cuts it like the body
        var rim = !sliced && (radius > 0 || slanted);
        var rimWidth = 1f / pixelsPerUnit;
        var outer = _rings[0];
        if (rim) ConvexPolygon.RoundedRect(rect, radius, radius + rimWidth, segments, outer);
        var rimShade = new RimShade(shade, rect, radius, rimWidth);
        foreach (var clip in _fillPieces)
        {
            foreach (var (local, uv) in _regions)
            {
                _poly.Clear();
                _poly.AddRange(_shape);
                if (sliced) ConvexPolygon.ClipToRect(_poly, local, _scratch);
                foreach (var plane in clip) ConvexPolygon.Clip(_poly, plane, _scratch);
                Fan(_poly, new UvMap(local, uv), shade, mesh);
            }
            if (!rim) continue;
            var map = new UvMap(rect, c.Uv);
            for (var i = 0; i < _shape.Count; i++)
            {
                var j = (i + 1) % _shape.Count;
                _poly.Clear();
                _poly.Add(_shape[i]);
                _poly.Add(_shape[j]);
                _poly.Add(outer[j]);
                _poly.Add(outer[i]);
                foreach (var plane in clip) ConvexPolygon.Clip(_poly, plane, _scratch);
                Fan(_poly, map, rimShade, mesh);
            }
        }
    }

    /// <summary>
    /// A band along the edge, width units wide, with a soft one-pixel rim on both sides; the inner edge follows the
    /// outer one at the same distance, so the band keeps its width round the corners.
    /// </summary>
    private void Outline(Rect rect, float radius, float width, float rimWidth, int segments, Shade shade, Mesh mesh)
    {
        width = MathF.Min(width, MathF.Min(rect.Width, rect.Height) / 2);
        var outer = _rings[0];
        var inner = _rings[1];
        var outerRim = _rings[2];
        var innerRim = _rings[3];
        // the second argument is how far in the corner arcs' centres sit
        ConvexPolygon.RoundedRect(rect, radius, radius, segments, outer);
        ConvexPolygon.RoundedRect(rect, MathF.Max(radius, width), MathF.Max(0, radius - width), segments, inner);
        ConvexPolygon.RoundedRect(rect, radius, radius + rimWidth, segments, outerRim);
        ConvexPolygon.RoundedRect(rect, MathF.Max(radius, width + rimWidth), MathF.Max(0, radius - width - rimWidth), segments, innerRim);
        Ring(inner, outer, shade, shade.At(rect.Center).A, mesh);
        Ring(outer, outerRim, shade, 0f, mesh);
        Ring(inner, innerRim, shade, 0f, mesh);
    }

    /// <summary>The convex pieces the fill keeps, each a set of half-planes; false when nothing shows.</summary>
    private bool FillPieces(DrawCommand c, Rect r)
    {
        _fillPieces.Clear();
        var amount = c.FillAmount;
        if (c.Fill == FillMethod.None || amount >= 1f)
        {
            _fillPieces.Add([]);
            return true;
        }
        if (amount <= 0f) return false;
        switch (c.Fill)
        {
            case FillMethod.Horizontal:
                _fillPieces.Add([c.FillOrigin == 1
                    ? new HalfPlane(new Vector2(1, 0), r.XMax - r.Width * amount)
                    : new HalfPlane(new Vector2(-1, 0), -(r.XMin + r.Width * amount))]);
                break;
            case FillMethod.Vertical:
                _fillPieces.Add([c.FillOrigin == 1
                    ? new HalfPlane(new Vector2(0, 1), r.YMax - r.Height * amount)
                    : new HalfPlane(new Vector2(0, -1), -(r.YMin + r.Height * amount))]);
                break;
            case FillMethod.Radial360:
                RadialPieces(r.Center, c.FillOrigin, c.FillClockwise, amount);
                break;
        }
        return true;
    }

    /// <summary>The swept sector as wedges of at most a quarter turn, each the intersection of two half-planes.</summary>
    private void RadialPieces(Vector2 centre, int origin, bool clockwise, float amount)
    {
        // origin 0 bottom, 1 right, 2 top, 3 left, as angles counter-clockwise from +x
        var start = ((origin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f }) * Mathf.Deg2Rad;
        var sweep = amount * MathF.Tau;
        var from = clockwise ? start - sweep : start;
        var pieces = (int)MathF.Ceiling(sweep / (MathF.PI / 2) - 1e-4f);
        for (var i = 0; i < pieces; i++)
        {
            var a = from + sweep * i / pieces;
            var b = from + sweep * (i + 1) / pieces;
            _fillPieces.Add(
            [
                HalfPlane.Through(centre, new Vector2(-MathF.Sin(a), MathF.Cos(a))), // left of the ray at a
                HalfPlane.Through(centre, new Vector2(MathF.Sin(b), -MathF.Cos(b))), // right of the ray at b
            ]);
        }
    }

    /// <summary>One region for a plain picture, nine for a sliced one; true when sliced.</summary>
    private bool Regions(DrawCommand c, Rect r)
    {
        _regions.Clear();
        var t = c.Texture;
        var border = t?.Border ?? default;
        if (!c.Sliced || t is null || t.Width <= 0 || t.Height <= 0 ||
            (border.Left <= 0 && border.Right <= 0 && border.Top <= 0 && border.Bottom <= 0))
        {
            _regions.Add((r, c.Uv));
            return false;
        }

        var unit = c.SliceUnitsPerPixel;
        float left = border.Left * unit, right = border.Right * unit, bottom = border.Bottom * unit, topB = border.Top * unit;
        // borders wider than the quad shrink together so the corners still meet
        if (left + right > r.Width) { var k = r.Width / (left + right); left *= k; right *= k; }
        if (bottom + topB > r.Height) { var k = r.Height / (bottom + topB); bottom *= k; topB *= k; }
        float[] xs = [r.XMin, r.XMin + left, r.XMax - right, r.XMax];
        float[] ys = [r.YMin, r.YMin + bottom, r.YMax - topB, r.YMax];
        var uv = c.Uv;
        float[] us = [uv.X, uv.X + border.Left / t.Width, uv.X + uv.Width - border.Right / t.Width, uv.X + uv.Width];
        // texture rows run top to bottom, so the bottom border is at the far end of the v range
        float[] vs = [uv.Y + uv.Height, uv.Y + uv.Height - border.Bottom / t.Height, uv.Y + border.Top / t.Height, uv.Y];
        for (var j = 0; j < 3; j++)
        for (var i = 0; i < 3; i++)
        {
            if (xs[i + 1] - xs[i] <= 1e-5f || ys[j + 1] - ys[j] <= 1e-5f) continue;
            var local = Rect.FromMinMax(new Vector2(xs[i], ys[j]), new Vector2(xs[i + 1], ys[j + 1]));
            // the UV rect uses top-left origin: its Y is the top edge (v of the upper row)
            var region = new Rect(us[i], vs[j + 1], us[i + 1] - us[i], vs[j] - vs[j + 1]);
            _regions.Add((local, region));
        }
        return true;
    }

    private static void Fan<TShade>(List<Vector2> poly, UvMap uv, TShade shade, Mesh mesh) where TShade : IShade
    {
        if (poly.Count < 3) return;
        var a = Vertex(poly[0], uv, shade.At(poly[0]));
        for (var i = 1; i + 1 < poly.Count; i++)
        {
            // square corners repeat their point (outlines keep a fixed vertex count); skip the empty triangles
            if (IsDegenerate(poly[0], poly[i], poly[i + 1])) continue;
            mesh.AddTriangle(a, Vertex(poly[i], uv, shade.At(poly[i])), Vertex(poly[i + 1], uv, shade.At(poly[i + 1])));
        }
    }

    /// <summary>Stitches two outlines of the same vertex count; the outer one fades to <paramref name="outerAlpha"/>.</summary>
    private static void Ring(List<Vector2> inner, List<Vector2> outer, Shade shade, float outerAlpha, Mesh mesh)
    {
        var map = default(UvMap);
        var n = inner.Count;
        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            var a = Vertex(inner[i], map, shade.At(inner[i]));
            var b = Vertex(inner[j], map, shade.At(inner[j]));
            var c = Vertex(outer[j], map, shade.At(outer[j]) with { A = outerAlpha });
            var d = Vertex(outer[i], map, shade.At(outer[i]) with { A = outerAlpha });
            mesh.AddTriangle(a, b, c);
            mesh.AddTriangle(a, c, d);
        }
    }

    private static bool IsDegenerate(Vector2 a, Vector2 b, Vector2 c)
    {
        var ab = b - a;
        var ac = c - a;
        var cross = MathF.Abs(ab.X * ac.Y - ab.Y * ac.X);
        return cross <= 1e-6f * (ab.LengthSquared() + ac.LengthSquared());
    }

    private static MeshVertex Vertex(Vector2 p, UvMap uv, Color colour)
    {
        var t = uv.Local.Width > 0 && uv.Local.Height > 0 ? uv.Map(p) : Vector2.Zero;
        return new MeshVertex(p, t, colour);
    }
}
