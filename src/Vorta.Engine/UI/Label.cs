namespace Vorta.Engine.UI;

/// <summary>
/// Text in a rectangle, drawn as one glyph command. The layout is kept until the text, its style, the font, the size
/// or the rectangle changes, and the coloured glyph list until the colour or the inherited alpha changes, so an
/// unchanged label costs nothing per frame.
/// </summary>
public sealed class Label : Graphic, ILayoutElement, IPictureCopyable
{
    private const float FitTolerance = 0.01f;

    private readonly TextLayout _layout = new();
    private readonly List<PlacedGlyph> _drawn = new();

    private string _text = "";
    private Font? _font;
    private TextFace _face;
    private float _fontSize = 40f;
    private bool _bold;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private bool _wrap = true;
    private float _lineSpacing = 1f;
    private bool _richText = true;
    private TextCase _case;
    private string? _cultureName;
    private TextOverflow _overflow;
    private bool _autoSize;
    private float _minFontSize = 10f, _maxFontSize = 72f;

    private bool _layoutDirty = true;
    private Rect _builtRect;
    private float _measuredFontSize;
    private int _layoutVersion;
    private int _drawnVersion = -1;
    private Color _drawnColor;
    private bool _preferredWidthDirty = true;
    private float _preferredWidth, _preferredWidthSize;

    public Label() => RaycastTarget = false;

    public string Text { get => _text; set => Set(ref _text, value ?? ""); }

    /// <summary>The family taken from the engine's fonts when no <see cref="Font"/> is set: the body face unless told.</summary>
    public TextFace Face { get => _face; set => Set(ref _face, value); }

    /// <summary>The font; the engine's font of <see cref="Face"/> unless set.</summary>
    public Font Font
    {
        get => _font ?? Engine.Fonts.Of(_face);
        set
        {
            if (ReferenceEquals(_font, value)) return;
            _font = value;
            Invalidate();
        }
    }

    /// <summary>Em size in canvas units (the canvas is 1080 by 1920).</summary>
    public float FontSize { get => _fontSize; set => Set(ref _fontSize, value); }
    public bool Bold { get => _bold; set => Set(ref _bold, value); }
    public TextAnchor Alignment { get => _alignment; set => Set(ref _alignment, value); }
    public bool Wrap { get => _wrap; set => Set(ref _wrap, value); }
    public float LineSpacing { get => _lineSpacing; set => Set(ref _lineSpacing, value); }
    public bool RichText { get => _richText; set => Set(ref _richText, value); }
    public TextCase Case { get => _case; set => Set(ref _case, value); }

    /// <summary>Culture of the text for <see cref="Case"/> ("tr": i ↔ İ, ı ↔ I); invariant when null.</summary>
    public string? CultureName { get => _cultureName; set => Set(ref _cultureName, value); }

    public TextOverflow Overflow { get => _overflow; set => Set(ref _overflow, value); }

    /// <summary>Picks the largest whole size in [MinFontSize, MaxFontSize] whose wrapped text fits the rectangle.</summary>
    public bool AutoSize { get => _autoSize; set => Set(ref _autoSize, value); }
    public float MinFontSize { get => _minFontSize; set => Set(ref _minFontSize, value); }
    public float MaxFontSize { get => _maxFontSize; set => Set(ref _maxFontSize, value); }

    /// <summary>The size the text is drawn at: the auto-size result, or <see cref="FontSize"/>.</summary>
    public float MeasuredFontSize
    {
        get
        {
            if (!_autoSize) return _fontSize;
            EnsureLayout();
            return _measuredFontSize;
        }
    }

    /// <summary>The current layout (brought up to date), for carets, hit tests and measuring.</summary>
    public TextLayout Layout
    {
        get
        {
            EnsureLayout();
            return _layout;
        }
    }

    public int LineCount => Layout.LineCount;

    /// <summary>The laid-out text in local space.</summary>
    public Rect TextBounds => Layout.Bounds;

    /// <summary>Times the layout was rebuilt (tests check that an unchanged label is not laid out again).</summary>
    internal int LayoutBuilds { get; private set; }

    // ---- layout element ----

    public float MinWidth => 0;
    public float MinHeight => 0;
    public float FlexibleWidth => -1;
    public float FlexibleHeight => -1;
    public int LayoutPriority => 0;

    /// <summary>Width of the text on one line (explicit breaks kept) at the current size.</summary>
    public float PreferredWidth
    {
        get
        {
            var size = MeasuredFontSize;
            if (_preferredWidthDirty || _preferredWidthSize != size)
            {
                _preferredWidth = TextLayout.Measure(_text, Settings(size) with { Wrap = false }).X;
                _preferredWidthSize = size;
                _preferredWidthDirty = false;
            }
            return _preferredWidth;
        }
    }

    /// <summary>Height of the text wrapped at the current width, before any overflow cut.</summary>
    public float PreferredHeight => Layout.ContentHeight;

    // ---- drawing ----

    public override void Populate(DrawList list, float alpha)
    {
        var a = Color.A * alpha;
        if (a <= 0.001f || _text.Length == 0) return;
        EnsureLayout();
        if (_layout.Glyphs.Count == 0) return;
        var color = Color with { A = a };
        if (_drawnVersion != _layoutVersion || _drawnColor != color)
        {
            _layout.Tint(_drawn, color);
            _drawnVersion = _layoutVersion;
            _drawnColor = color;
        }
        var c = list.Add(DrawKind.Glyphs);
        c.Source = GameObject;
        c.Transform = RectTransform.LocalToWorld;
        c.LocalRect = _layout.Bounds;
        c.Color = color;
        c.Glyphs = _drawn;
    }

    // ---- internals ----

    private TextSettings Settings(float size) => new(Font, size)
    {
        Bold = _bold, RichText = _richText, Wrap = _wrap, LineSpacing = _lineSpacing, Alignment = _alignment,
        Overflow = _overflow, Case = _case, CultureName = _cultureName,
    };

    private void EnsureLayout()
    {
        var rect = RectTransform.Rect;
        if (!_layoutDirty && rect == _builtRect) return;
        _layoutDirty = false;
        _builtRect = rect;
        _measuredFontSize = _autoSize ? FitSize(rect) : _fontSize;
        if (!_autoSize) _layout.Build(_text, Settings(_fontSize), rect);
        _layoutVersion++;
        LayoutBuilds++;
    }

    /// <summary>Binary search over whole sizes from the minimum; leaves the layout built at the chosen size.</summary>
    private float FitSize(Rect rect)
    {
        var min = MathF.Min(_minFontSize, _maxFontSize);
        var max = MathF.Max(_minFontSize, _maxFontSize);
        if (Fits(max, rect)) return max;
        var lo = 0;
        var hi = (int)MathF.Floor(max - min);
        if (min + hi >= max) hi--;
        var best = -1;
        var built = -2;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            built = mid;
            if (Fits(min + mid, rect)) { best = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        var chosen = best < 0 ? 0 : best;
        if (built != chosen) Fits(min + chosen, rect);
        return min + chosen;
    }

    /// <summary>Fits when the whole block is inside the rectangle and no word had to be broken.</summary>
    private bool Fits(float size, Rect rect)
    {
        _layout.Build(_text, Settings(size), rect);
        if (_layout.ContentHeight > rect.Height + FitTolerance) return false;
        return _wrap ? !_layout.BrokeWord : _layout.ContentWidth <= rect.Width + FitTolerance;
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Invalidate();
    }

    private void Invalidate()
    {
        _layoutDirty = true;
        _preferredWidthDirty = true;
        Owner?.Engine.Layout.MarkDirty();
    }

    /// <summary>A copy with the same text and style on another object (fly-in and drag copies).</summary>
    public Component CopyTo(GameObject target)
    {
        var copy = target.AddComponent<Label>();
        copy.Color = Color;
        copy.RaycastTarget = RaycastTarget;
        copy._font = _font;
        copy.Face = Face;
        copy.FontSize = FontSize;
        copy.Bold = Bold;
        copy.Alignment = Alignment;
        copy.Wrap = Wrap;
        copy.LineSpacing = LineSpacing;
        copy.RichText = RichText;
        copy.Case = Case;
        copy.CultureName = CultureName;
        copy.Overflow = Overflow;
        copy.MinFontSize = MinFontSize;
        copy.MaxFontSize = MaxFontSize;
        copy.AutoSize = AutoSize;
        copy.Text = Text;
        return copy;
    }
}
