using Vorta.Engine.UI;

namespace Vorta.Engine;

/// <summary>Letter case applied to a label's text for display only; the stored text keeps its case.</summary>
public enum TextCase { None, Upper, Lower }

/// <summary>What happens to text that does not fit its rectangle.</summary>
public enum TextOverflow
{
    /// <summary>Drawn past the rectangle.</summary>
    Overflow,
    /// <summary>Lines below the rectangle (the first line always stays) and glyphs past its right edge are dropped.</summary>
    Truncate,
    /// <summary>As <see cref="Truncate"/>, with "…" where the text was cut.</summary>
    Ellipsis,
}

/// <summary>How a piece of text is laid out: face, size and the paragraph options.</summary>
public readonly record struct TextSettings
{
    public TextSettings(Font font, float size)
    {
        Font = font;
        Size = size;
    }

    public Font Font { get; init; }

    /// <summary>Em size in the units of the layout area (canvas units for labels).</summary>
    public float Size { get; init; }

    /// <summary>Whole text in the font's bold companion.</summary>
    public bool Bold { get; init; }

    public bool RichText { get; init; } = true;
    public bool Wrap { get; init; } = true;

    /// <summary>Multiplier of the font's line height.</summary>
    public float LineSpacing { get; init; } = 1f;

    public TextAnchor Alignment { get; init; } = TextAnchor.UpperLeft;
    public TextOverflow Overflow { get; init; } = TextOverflow.Overflow;
    public TextCase Case { get; init; } = TextCase.None;

    /// <summary>Culture of the text for casing ("tr" and "az" have their own dotted and dotless i); null is invariant.</summary>
    public string? CultureName { get; init; }
}
