using System.Numerics;
using Vorta.Engine.UI;

namespace Vorta.Engine;

/// <summary>
/// One laid-out line: its glyphs in <see cref="TextLayout.Glyphs"/>, the source characters it shows (the break after
/// it, and trailing spaces in wrapped text, excluded), its left edge and width in the layout area, and its baseline with the ascent above and descent below
/// (descent is negative).
/// </summary>
public readonly record struct TextLine(
    int FirstGlyph, int GlyphCount, int SourceStart, int SourceEnd,
    float Left, float Width, float Baseline, float Ascent, float Descent);

/// <summary>
/// Lays text out in a rectangle: markup, display casing, word wrap (words longer than a line are broken between
/// characters), explicit line breaks, kerning, per-line alignment, vertical placement of the block and overflow.
/// Positions are pens on the baseline in the area's space (y up). An instance keeps its buffers between builds, so
/// laying the same text out again allocates nothing once the buffers have grown.
/// </summary>
public sealed class TextLayout
{
    private const float Epsilon = 0.01f;
    private const int Ellipsis = 0x2026;

    [ThreadStatic] private static TextLayout? s_scratch;

    private readonly List<StyledChar> _styled = new();
    private readonly List<CharInfo> _chars = new();
    private readonly List<LineSpan> _spans = new();
    private readonly List<PlacedGlyph> _glyphs = new();
    private readonly List<bool> _tagged = new();
    private readonly List<TextLine> _lines = new();
    private CharInfo _fallback; // the base face and size, for lines without characters

    // what the styled characters were made from, to skip parsing when only the geometry changed
    private string? _parsedText;
    private bool _parsedRich;
    private TextCase _parsedCase;
    private string? _parsedCulture;
    private int _sourceLength;

    /// <summary>Visible glyphs; colour tags are applied, untagged glyphs are white (see <see cref="Tint"/>).</summary>
    public IReadOnlyList<PlacedGlyph> Glyphs => _glyphs;

    /// <summary>Lines kept after overflow. Always at least one: an empty text is one empty line, where a caret goes.</summary>
    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>Lines holding text: zero for an empty text.</summary>
    public int LineCount => _chars.Count == 0 ? 0 : _lines.Count;

    /// <summary>Widest kept line and height of the kept block (zero for an empty text).</summary>
    public Vector2 Size { get; private set; }

    /// <summary>Widest line and height of the whole block before overflow dropped anything.</summary>
    public float ContentWidth { get; private set; }
    public float ContentHeight { get; private set; }

    /// <summary>The kept block in the area's space: line boxes from the first ascent to the last descent.</summary>
    public Rect Bounds { get; private set; }

    /// <summary>Some text was dropped by <see cref="TextOverflow.Truncate"/> or <see cref="TextOverflow.Ellipsis"/>.</summary>
    public bool Truncated { get; private set; }

    /// <summary>A word did not fit a line and was broken between characters.</summary>
    public bool BrokeWord { get; private set; }

    /// <summary>Lays the text out in the area; wrapping (when on) uses the area's width.</summary>
    public void Build(string text, in TextSettings settings, Rect area)
    {
        ParseIfChanged(text ?? "", settings);
        Measure(settings);
        BreakLines(settings.Wrap ? area.Width : float.PositiveInfinity, settings.LineSpacing);
        ApplyOverflow(settings, area);
        Place(settings.Alignment, area);
    }

    /// <summary>Width (unwrapped, or wrapped at maxWidth) and height of a text.</summary>
    public static Vector2 Measure(string text, Font font, float size, float maxWidth = float.PositiveInfinity, bool richText = true) =>
        Measure(text, new TextSettings(font, size) { RichText = richText }, maxWidth);

    public static Vector2 Measure(string text, TextSettings settings, float maxWidth = float.PositiveInfinity)
    {
        var layout = s_scratch ??= new TextLayout();
        var wrap = settings.Wrap && float.IsFinite(maxWidth);
        var area = new Rect(0, 0, wrap ? maxWidth : 0, 0);
        layout.Build(text, settings with { Wrap = wrap, Overflow = TextOverflow.Overflow, Alignment = TextAnchor.UpperLeft }, area);
        return new Vector2(layout.ContentWidth, layout.ContentHeight);
    }

    /// <summary>Copies the glyphs coloured for drawing: untagged ones take the colour, tagged ones keep theirs with its alpha multiplied in.</summary>
    public void Tint(List<PlacedGlyph> into, Color color)
    {
        into.Clear();
        if (into.Capacity < _glyphs.Count) into.Capacity = _glyphs.Count;
        for (var i = 0; i < _glyphs.Count; i++)
        {
            var g = _glyphs[i];
            into.Add(g with { Color = _tagged[i] ? g.Color with { A = g.Color.A * color.A } : color });
        }
    }

    /// <summary>Where a caret before the source character at that index goes: pen x and baseline.</summary>
    public Vector2 CaretPosition(int sourceIndex)
    {
        var i = FirstCharAtOrAfter(sourceIndex);
        if (i < _chars.Count)
        {
            var c = _chars[i];
            return new Vector2(c.X, _lines[c.Line].Baseline);
        }
        var last = _spans[_lines.Count - 1];
        return new Vector2(last.EndX, _lines[^1].Baseline);
    }

    /// <summary>The line a caret before that source index sits on.</summary>
    public TextLine LineOf(int sourceIndex)
    {
        var i = FirstCharAtOrAfter(sourceIndex);
        return i < _chars.Count ? _lines[_chars[i].Line] : _lines[^1];
    }

    /// <summary>The source index of the caret position nearest to a point of the area.</summary>
    public int IndexAt(Vector2 point)
    {
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var k = 0; k < _lines.Count; k++)
        {
            var l = _lines[k];
            var d = point.Y > l.Baseline + l.Ascent ? point.Y - (l.Baseline + l.Ascent)
                : point.Y < l.Baseline + l.Descent ? l.Baseline + l.Descent - point.Y : 0;
            if (d < bestDistance) { bestDistance = d; best = k; }
        }
        var span = _spans[best];
        var index = SourceIndexOf(span.End);
        var nearest = MathF.Abs(point.X - span.EndX);
        for (var i = span.Start; i < span.End; i++)
        {
            var d = MathF.Abs(point.X - _chars[i].X);
            if (d < nearest) { nearest = d; index = _styled[i].SourceIndex; }
        }
        return index;
    }

    // ---- stages ----

    private void ParseIfChanged(string text, in TextSettings s)
    {
        if (ReferenceEquals(text, _parsedText) || string.Equals(text, _parsedText, StringComparison.Ordinal))
            if (_parsedRich == s.RichText && _parsedCase == s.Case && _parsedCulture == s.CultureName) return;
        RichTextParser.Parse(text, s.RichText, _styled);
        TextCasing.Apply(_styled, s.Case, s.CultureName);
        _parsedText = text;
        _parsedRich = s.RichText;
        _parsedCase = s.Case;
        _parsedCulture = s.CultureName;
        _sourceLength = text.Length;
    }

    /// <summary>Resolves each character's face, size, drawn codepoint, advance and kerning against its neighbour.</summary>
    private void Measure(in TextSettings s)
    {
        _chars.Clear();
        var regular = s.Font;
        _fallback = new CharInfo { Font = regular, Size = s.Size, Codepoint = -1 };
        var bold = regular.Bold ?? regular;
        for (var i = 0; i < _styled.Count; i++)
        {
            var sc = _styled[i];
            var font = s.Bold || sc.Bold ? bold : regular;
            var size = sc.Size > 0 ? sc.Size : s.Size;
            var info = new CharInfo { Font = font, Size = size, Codepoint = -1 };
            var cp = sc.Codepoint;
            if (cp == '\n') info.Kind = CharKind.Newline;
            else if (cp is ' ' or '\t' or 0x3000 or (>= 0x2000 and <= 0x200A and not 0x2007))
            {
                info.Kind = CharKind.Space;
                info.Advance = font.AdvanceAt(' ', size);
            }
            else if (cp is 0xA0 or 0x2007 or 0x202F)
            {
                info.Kind = CharKind.Glyph; // no break here, nothing drawn
                info.Advance = font.AdvanceAt(' ', size);
            }
            else if (cp < 0x20 || cp is 0x7F or 0x200B or 0xFEFF) info.Kind = CharKind.Skip;
            else
            {
                if (!font.HasGlyph(cp)) cp = font.HasGlyph('?') ? '?' : -1;
                info.Kind = cp < 0 ? CharKind.Skip : CharKind.Glyph;
                if (cp >= 0)
                {
                    info.Codepoint = cp;
                    info.Advance = font.AdvanceAt(cp, size);
                    if (i > 0 && _chars[i - 1] is { Codepoint: >= 0 } prev && prev.Font == font && prev.Size == size)
                        info.KernBefore = font.KerningAt(prev.Codepoint, cp, size);
                }
            }
            _chars.Add(info);
        }
    }

    /// <summary>Greedy word wrap: a line ends at its last space before the glyph that would cross the limit.</summary>
    private void BreakLines(float limit, float lineSpacing)
    {
        _spans.Clear();
        BrokeWord = false;
        var wrap = float.IsFinite(limit);
        var n = _chars.Count;
        var start = 0;
        var x = 0f;
        var lastSpace = -1;
        var hasContent = false;
        for (var i = 0; i < n; i++)
        {
            var c = _chars[i];
            if (c.Kind == CharKind.Newline)
            {
                AddSpan(start, i, wrap);
                start = i + 1;
                x = 0;
                lastSpace = -1;
                hasContent = false;
                continue;
            }
            var step = (i > start ? c.KernBefore : 0) + c.Advance;
            if (c.Kind == CharKind.Glyph && hasContent && x + step > limit + Epsilon)
            {
                if (lastSpace >= 0)
                {
                    AddSpan(start, lastSpace + 1, wrap);
                    start = lastSpace + 1;
                }
                else
                {
                    AddSpan(start, i, wrap);
                    start = i;
                    BrokeWord = true;
                }
                x = Width(start, i);
                lastSpace = -1;
                hasContent = i > start;
                step = (i > start ? c.KernBefore : 0) + c.Advance;
            }
            if (c.Kind == CharKind.Space) { if (hasContent) lastSpace = i; }
            else if (c.Kind == CharKind.Glyph) hasContent = true;
            x += step;
        }
        AddSpan(start, n, wrap);
        StackLines(lineSpacing);
    }

    /// <summary>
    /// A line over [start, end). In wrapped text trailing spaces take no width, so they neither push a line past
    /// the limit nor shift its alignment; unwrapped text (a one-line field) keeps them, so a caret after a space moves.
    /// </summary>
    private void AddSpan(int start, int end, bool wrap)
    {
        var widthEnd = end;
        if (wrap)
            while (widthEnd > start && _chars[widthEnd - 1].Kind == CharKind.Space) widthEnd--;
        _spans.Add(new LineSpan { Start = start, End = end, WidthEnd = widthEnd, Width = Width(start, widthEnd) });
    }

    /// <summary>Line boxes from the faces used on each line, then baselines relative to the block's top.</summary>
    private void StackLines(float lineSpacing)
    {
        var y = 0f;
        var previousDescent = 0f;
        ContentWidth = 0;
        for (var k = 0; k < _spans.Count; k++)
        {
            var s = _spans[k];
            float ascent = 0, descent = 0, gap = 0;
            var any = false;
            for (var i = s.Start; i < s.End; i++)
            {
                var c = _chars[i];
                if (c.Kind == CharKind.Skip) continue;
                Include(c.Font, c.Size, ref ascent, ref descent, ref gap);
                any = true;
            }
            if (!any)
            {
                var c = s.Start < _chars.Count ? _chars[s.Start] : _fallback;
                Include(c.Font, c.Size, ref ascent, ref descent, ref gap);
            }
            y = k == 0 ? -ascent : y - (ascent - previousDescent + gap) * lineSpacing;
            previousDescent = descent;
            s.Ascent = ascent;
            s.Descent = descent;
            s.RelativeBaseline = y;
            _spans[k] = s;
            ContentWidth = MathF.Max(ContentWidth, s.Width);
        }
        ContentHeight = _chars.Count == 0 ? 0 : -(y + previousDescent);
    }

    private static void Include(Font font, float size, ref float ascent, ref float descent, ref float gap)
    {
        ascent = MathF.Max(ascent, font.AscentAt(size));
        descent = MathF.Min(descent, font.DescentAt(size));
        gap = MathF.Max(gap, font.LineGap * font.Scale(size));
    }

    private void ApplyOverflow(in TextSettings s, Rect area)
    {
        Truncated = false;
        if (s.Overflow == TextOverflow.Overflow || _chars.Count == 0) return;
        var ellipsis = s.Overflow == TextOverflow.Ellipsis;

        var keep = _spans.Count;
        while (keep > 1 && Bottom(keep - 1) > area.Height + Epsilon) keep--;
        if (keep < _spans.Count)
        {
            Truncated = true;
            _spans.RemoveRange(keep, _spans.Count - keep);
            if (ellipsis) CutLine(keep - 1, area.Width, true);
        }
        for (var k = 0; k < _spans.Count; k++)
            if (_spans[k].Width > area.Width + Epsilon && !_spans[k].Ellipsis)
            {
                CutLine(k, area.Width, ellipsis);
                Truncated = true;
            }
    }

    private float Bottom(int k) => -(_spans[k].RelativeBaseline + _spans[k].Descent);

    /// <summary>Shortens a line to fit the width, with room for "…" when asked.</summary>
    private void CutLine(int k, float width, bool ellipsis)
    {
        var s = _spans[k];
        var style = s.WidthEnd > s.Start ? _chars[s.WidthEnd - 1] : s.Start < _chars.Count ? _chars[s.Start] : _fallback;
        var ellipsisWidth = 0f;
        if (ellipsis)
        {
            s.EllipsisCodepoint = style.Font.HasGlyph(Ellipsis) ? Ellipsis : '.';
            s.EllipsisCount = s.EllipsisCodepoint == Ellipsis ? 1 : 3;
            s.EllipsisFont = style.Font;
            s.EllipsisSize = style.Size;
            s.EllipsisColorIndex = s.WidthEnd > s.Start ? s.WidthEnd - 1 : -1;
            ellipsisWidth = style.Font.AdvanceAt(s.EllipsisCodepoint, style.Size) * s.EllipsisCount;
            s.Ellipsis = true;
        }
        var fit = s.Start;
        var x = 0f;
        for (var i = s.Start; i < s.WidthEnd; i++)
        {
            x += (i > s.Start ? _chars[i].KernBefore : 0) + _chars[i].Advance;
            if (x + ellipsisWidth > width + Epsilon) break;
            fit = i + 1;
        }
        while (fit > s.Start && _chars[fit - 1].Kind == CharKind.Space) fit--;
        s.End = s.WidthEnd = fit;
        s.Width = Width(s.Start, fit) + ellipsisWidth;
        _spans[k] = s;
    }

    /// <summary>Aligns each line, places the block vertically and emits the glyphs.</summary>
    private void Place(TextAnchor alignment, Rect area)
    {
        _glyphs.Clear();
        _tagged.Clear();
        _lines.Clear();
        var h = alignment.Horizontal();
        var v = alignment.Vertical();
        var blockHeight = _chars.Count == 0 ? 0 : Bottom(_spans.Count - 1);
        var top = area.YMax - (area.Height - blockHeight) * (1 - v);
        var widest = 0f;
        var left = float.MaxValue;

        for (var k = 0; k < _spans.Count; k++)
        {
            var s = _spans[k];
            var x0 = area.X + (area.Width - s.Width) * h;
            var baseline = top + s.RelativeBaseline;
            var firstGlyph = _glyphs.Count;
            var pen = x0;
            for (var i = s.Start; i < s.End; i++)
            {
                var c = _chars[i];
                if (i > s.Start) pen += c.KernBefore;
                c.X = pen;
                c.Line = k;
                _chars[i] = c;
                if (c.Kind == CharKind.Glyph && c.Codepoint >= 0)
                    Emit(c.Codepoint, new Vector2(pen, baseline), c.Font, c.Size, _styled[i].Color);
                pen += c.Advance;
            }
            if (s.Ellipsis)
            {
                Color? color = s.EllipsisColorIndex >= 0 ? _styled[s.EllipsisColorIndex].Color : null;
                var advance = s.EllipsisFont!.AdvanceAt(s.EllipsisCodepoint, s.EllipsisSize);
                for (var e = 0; e < s.EllipsisCount; e++, pen += advance)
                    Emit(s.EllipsisCodepoint, new Vector2(pen, baseline), s.EllipsisFont, s.EllipsisSize, color);
            }
            s.EndX = pen;
            _spans[k] = s;
            // the break after the line, and anything cut from it, sits at its end
            var next = k + 1 < _spans.Count ? _spans[k + 1].Start : _chars.Count;
            for (var i = s.End; i < next; i++)
            {
                var c = _chars[i];
                c.X = pen;
                c.Line = k;
                _chars[i] = c;
            }
            _lines.Add(new TextLine(firstGlyph, _glyphs.Count - firstGlyph, SourceIndexOf(s.Start), SourceIndexOf(s.WidthEnd),
                x0, s.Width, baseline, s.Ascent, s.Descent));
            widest = MathF.Max(widest, s.Width);
            left = MathF.Min(left, x0);
        }

        if (_chars.Count == 0)
        {
            Size = default;
            Bounds = new Rect(_lines[0].Left, top, 0, 0);
            return;
        }
        Size = new Vector2(widest, blockHeight);
        Bounds = new Rect(left, top - blockHeight, widest, blockHeight);
    }

    private void Emit(int codepoint, Vector2 pen, Font font, float size, Color? color)
    {
        _glyphs.Add(new PlacedGlyph(codepoint, pen, font, size, color ?? Color.White));
        _tagged.Add(color.HasValue);
    }

    // ---- helpers ----

    private float Width(int start, int end)
    {
        var w = 0f;
        for (var i = start; i < end; i++) w += (i > start ? _chars[i].KernBefore : 0) + _chars[i].Advance;
        return w;
    }

    private int SourceIndexOf(int charIndex) => charIndex < _styled.Count ? _styled[charIndex].SourceIndex : _sourceLength;

    private int FirstCharAtOrAfter(int sourceIndex)
    {
        int lo = 0, hi = _styled.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (_styled[mid].SourceIndex < sourceIndex) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    private enum CharKind : byte { Glyph, Space, Newline, Skip }

    private struct CharInfo
    {
        public CharKind Kind;
        public int Codepoint; // drawn codepoint, -1 for none
        public Font Font;
        public float Size, Advance, KernBefore;
        public float X;
        public int Line;
    }

    private struct LineSpan
    {
        public int Start, End, WidthEnd;
        public float Width, Ascent, Descent, RelativeBaseline, EndX;
        public bool Ellipsis;
        public int EllipsisCodepoint, EllipsisCount, EllipsisColorIndex;
        public Font? EllipsisFont;
        public float EllipsisSize;
    }
}
