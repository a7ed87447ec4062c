/*
 * Checks that a Label's TextFace decides its font family, bold included, and that the body font's
 * line box fits tightly around its letters. xUnit builds a new instance of the class for each
 * case, so every case gets its own engine and Dispose releases it. The label cases go through
 * MakeLabel, while the line box case rasterizes glyphs straight from the engine's fonts.
 */
using Vorta.Engine.UI;

namespace Vorta.Engine.Tests;

public sealed class TextFaceTests : IDisposable
{
    private readonly GameEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    private Label MakeLabel() => _engine.CreateObject("label").AddComponent<Label>();

    [Theory]
    [InlineData(null, "Manrope-Regular", "Manrope-Bold")]
    [InlineData(TextFace.Body, "Manrope-Regular", "Manrope-Bold")]
    [InlineData(TextFace.Title, "Comfortaa-Regular", "Comfortaa-Bold")]
    public void A_label_takes_the_family_of_its_face_with_that_familys_bold(TextFace? face, string regular, string bold)
    {
        var label = MakeLabel();
        // The null row skips the assignment, so it pins down the default: a label nobody touched
        // must use the same family as Body.
        if (face is { } f) label.Face = f;

        Assert.Equal(regular, label.Font.Name);
        Assert.Equal(bold, label.Font.Bold?.Name);
    }

    [Fact]
    public void Changing_the_face_lays_the_text_out_again_in_the_new_family()
    {
        var label = MakeLabel();
        label.RectTransform.SizeDelta = new System.Numerics.Vector2(2000, 200);
        label.Text = "Вольта, тёплый дождь";
        var bodyWidth = label.PreferredWidth;
        // Read before the face changes, because label.Layout is rebuilt for the new family
        // afterwards.
        var bodyGlyphFont = label.Layout.Glyphs[0].Font;

        label.Face = TextFace.Title;

        Assert.NotEqual(bodyWidth, label.PreferredWidth);
        Assert.Same(_engine.Fonts.Title, label.Layout.Glyphs[0].Font);
        Assert.Same(_engine.Fonts.Default, bodyGlyphFont);
    }

    [Fact]
    public void A_copy_keeps_the_title_face()
    {
        var label = MakeLabel();
        label.Face = TextFace.Title;
        label.Text = "Ворта";

        var copy = (Label)label.CopyTo(_engine.CreateObject("copy"));

        Assert.Same(_engine.Fonts.Title, copy.Font);
    }

    /// <summary>The tallest and deepest letters the game shows: accented capitals of its four languages and descenders.</summary>
    private const string Extremes = "ЁЙÁÉÍÓÚÑÇÖÜŞĞİ¿¡«»„“0123456789qypgjдуцщ";

    [Fact]
    public void The_body_faces_line_box_holds_its_letters_and_little_more()
    {
        foreach (var font in new[] { _engine.Fonts.Default, _engine.Fonts.Default.Bold! })
        {
            const float em = 1000;
            float top = 0, bottom = 0;
            foreach (var ch in Extremes)
            {
                var glyph = font.Rasterize(ch, em);
                // OffsetY grows downwards from the baseline and the ascent upwards, so the sign is
                // flipped: top ends up positive and bottom negative, like the descent.
                top = MathF.Max(top, -glyph.OffsetY);
                bottom = MathF.Min(bottom, -(glyph.OffsetY + glyph.Height));
            }
            var ascent = font.AscentAt(em);
            var descent = font.DescentAt(em);

            Assert.True(top <= ascent + 2 && bottom >= descent - 2, $"{font}: letters span {bottom}..{top}, the line {descent}..{ascent}");
            // The spare room above and below is added together and may reach 60 units at this em
            // of 1000.
            Assert.True(ascent - top + (bottom - descent) <= 0.06f * em, $"{font}: {ascent - top} above and {bottom - descent} below the letters");
            Assert.Equal(0, font.LineGap);
        }
    }
}
