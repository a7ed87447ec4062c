/*
 * Tests text layout and drawing: wrapping, alignment, auto-size, rich text tags, casing, overflow
 * and layout caching. Some cases build a TextLayout directly from a string, settings and a
 * rectangle. The others make a Label on the test's own engine and inspect the glyphs it puts into
 * a DrawList, going through MakeLabel, Command and Glyphs. Expected positions are computed from
 * the font's own advances, kerning and ascent rather than stored as numbers, while the wrapping
 * table depends on the title font's real widths. A separate small class covers copying a label
 * together with its object.
 */
using System.Numerics;
using Vorta.Engine.UI;

namespace Vorta.Engine.Tests;

public sealed class TextTests : IDisposable
{
    /// <summary>
    /// Three-letter to five-letter words with no capital but the first; the wrapping, auto-size and
    /// overflow cases share it, so changing a word moves the breaks they expect.
    /// </summary>
    private const string Sentence = "The quick brown fox jumps over the lazy dog";
    private readonly GameEngine _engine = new();

    private Font Font => _engine.Fonts.Default;

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The object sits centred on the origin, so the label's local rectangle runs from -width/2 to
    /// width/2 and from -height/2 to height/2. Edge checks below rely on this: a width of 300 puts
    /// the right edge at 150.
    /// </summary>
    private Label MakeLabel(string text, float width = 400, float height = 200, float size = 40)
    {
        var go = _engine.CreateObject("label");
        go.RectTransform.SizeDelta = new Vector2(width, height);
        var label = go.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        return label;
    }

    /// <summary>
    /// Populates a fresh list, so nothing from an earlier draw gets in. Null means that the label
    /// added no command at all, which is how an empty label is recognised.
    /// </summary>
    private static DrawCommand? Command(Label label, float alpha = 1f)
    {
        var list = new DrawList();
        label.Populate(list, alpha);
        return list.Count == 0 ? null : list[0];
    }

    /// <summary>
    /// A label that draws nothing gives an empty list here instead of null, so callers can compare
    /// or index without a null check.
    /// </summary>
    private static IReadOnlyList<PlacedGlyph> Glyphs(Label label, float alpha = 1f) => Command(label, alpha)?.Glyphs ?? [];

    /// <summary>
    /// Turns glyphs back into text by code point. Spaces produce no glyph, which is why expected
    /// strings in these tests have their spaces removed.
    /// </summary>
    private static string Drawn(IEnumerable<PlacedGlyph> glyphs) => string.Concat(glyphs.Select(g => char.ConvertFromUtf32(g.Codepoint)));

    /// <summary>
    /// SourceStart and SourceEnd index the string as typed, with the end exclusive, so a space
    /// dropped at a break belongs to neither line.
    /// </summary>
    private static string LineText(string text, TextLine line) => text[line.SourceStart..line.SourceEnd];

    // ---- wrapping ----

    [Theory]
    [InlineData(300f, new[] { "The quick", "brown fox", "jumps over", "the lazy dog" })]
    [InlineData(400f, new[] { "The quick brown", "fox jumps over the", "lazy dog" })]
    public void Wrapping_fills_each_line_greedily_without_crossing_the_limit(float width, string[] expected)
    {
        var font = _engine.Fonts.Title; // the breaks in the table are where Comfortaa's widths put them
        var layout = new TextLayout();
        layout.Build(Sentence, new TextSettings(font, 40), new Rect(0, 0, width, 1000));

        Assert.Equal(expected, layout.Lines.Select(l => LineText(Sentence, l)));
        Assert.Equal(expected.Length, layout.LineCount);
        for (var k = 0; k < layout.Lines.Count; k++)
        {
            // Two checks make the wrapping greedy: no line crosses the limit, and the first word
            // of the next line, joined on with a space, would have crossed it. The last line has
            // no next word, so it gets only the first check.
            Assert.True(layout.Lines[k].Width <= width, $"line {k} is {layout.Lines[k].Width} wide");
            if (k + 1 == layout.Lines.Count) continue;
            var nextWord = LineText(Sentence, layout.Lines[k + 1]).Split(' ')[0];
            var longer = TextLayout.Measure(LineText(Sentence, layout.Lines[k]) + " " + nextWord, font, 40).X;
            Assert.True(longer > width, $"'{nextWord}' would have fitted on line {k}");
        }
        // spaces at the breaks are not drawn: one glyph per letter
        Assert.Equal(Sentence.Replace(" ", ""), Drawn(layout.Glyphs));
    }

    [Fact]
    public void A_word_longer_than_the_line_is_broken_between_characters()
    {
        const string word = "Supercalifragilisticexpialidocious";
        var layout = new TextLayout();
        layout.Build("a " + word, new TextSettings(Font, 40), new Rect(0, 0, 200, 1000));

        Assert.True(layout.BrokeWord);
        Assert.Equal("a", LineText("a " + word, layout.Lines[0]));
        // Joining the remaining lines must give the word back exactly, so no character is lost,
        // doubled or replaced by a hyphen at a cut.
        Assert.Equal(word, string.Concat(layout.Lines.Skip(1).Select(l => LineText("a " + word, l))));
        Assert.All(layout.Lines, l => Assert.True(l.Width <= 200));
    }

    [Fact]
    public void Line_breaks_are_kept_and_lines_stack_by_the_line_height()
    {
        var layout = new TextLayout();
        layout.Build("one\n\nthree", new TextSettings(Font, 40) { LineSpacing = 1.5f }, new Rect(0, 0, 1000, 1000));

        Assert.Equal(3, layout.LineCount);
        Assert.Equal(["one", "", "three"], layout.Lines.Select(l => LineText("one\n\nthree", l)));
        // The empty middle line takes a full step like the others. Baselines go down as y
        // decreases, so the third sits two steps below the first.
        var step = Font.LineHeightAt(40) * 1.5f;
        Assert.Equal(layout.Lines[0].Baseline - 2 * step, layout.Lines[2].Baseline, 3);
        // Line spacing applies between baselines only: three lines make two steps, and the outer
        // edges add one plain ascent and descent without the 1.5 factor.
        Assert.Equal(Font.AscentAt(40) - Font.DescentAt(40) + 2 * step, layout.ContentHeight, 3);
    }

    [Fact]
    public void Unwrapped_width_is_the_sum_of_advances_and_kerning()
    {
        var expected = Font.AdvanceAt('A', 40) + Font.KerningAt('A', 'V', 40) + Font.AdvanceAt('V', 40);
        // Guards the test itself: with zero kerning the sums below would match even if the layout
        // ignored kerning.
        Assert.True(Font.KerningAt('A', 'V', 40) < 0, "the shipped font kerns AV");
        Assert.Equal(expected, TextLayout.Measure("AV", Font, 40).X, 3);

        var label = MakeLabel("AV");
        Assert.Equal(expected, label.PreferredWidth, 3);
        var glyphs = Glyphs(label);
        // Kerning is applied to the pen of the following glyph, so V starts at A's advance plus
        // the negative pair value.
        Assert.Equal(Font.AdvanceAt('A', 40) + Font.KerningAt('A', 'V', 40), glyphs[1].Pen.X - glyphs[0].Pen.X, 3);
    }

    // ---- alignment ----

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 1f)]
    [InlineData(TextAnchor.UpperCenter, 0.5f, 1f)]
    [InlineData(TextAnchor.UpperRight, 1f, 1f)]
    [InlineData(TextAnchor.MiddleLeft, 0f, 0.5f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.MiddleRight, 1f, 0.5f)]
    [InlineData(TextAnchor.LowerLeft, 0f, 0f)]
    [InlineData(TextAnchor.LowerCenter, 0.5f, 0f)]
    [InlineData(TextAnchor.LowerRight, 1f, 0f)]
    public void Alignment_places_the_line_in_the_rectangle(TextAnchor anchor, float h, float v)
    {
        // h and v are the fractions of free space left of and below the text: 0 and 1 put it in
        // the upper left corner, 1 and 0 in the lower right.
        var label = MakeLabel("Hi", 400, 200);
        label.Alignment = anchor;
        var width = Font.AdvanceAt('H', 40) + Font.KerningAt('H', 'i', 40) + Font.AdvanceAt('i', 40);
        var blockHeight = Font.AscentAt(40) - Font.DescentAt(40);

        var first = Glyphs(label)[0];

        // local rect of a centred 400x200 object: x -200..200, y -100..100
        Assert.Equal(-200 + (400 - width) * h, first.Pen.X, 3);
        // With v = 1 the block's top is at 100, the top edge. With v = 0 it is at blockHeight -
        // 100, so the block's bottom rests on -100.
        var top = 100 - (200 - blockHeight) * (1 - v);
        Assert.Equal(top - Font.AscentAt(40), first.Pen.Y, 3);
        // TextBounds starts from the lower left corner, hence top - blockHeight, and covers the
        // text block instead of the whole 400x200 rectangle.
        Assert.Equal(new Rect(-200 + (400 - width) * h, top - blockHeight, width, blockHeight), label.TextBounds);
    }

    [Fact]
    public void Each_line_is_aligned_on_its_own_and_trailing_spaces_at_breaks_take_no_room()
    {
        var label = MakeLabel("wide words here ok", 260, 400);
        label.Alignment = TextAnchor.UpperRight;
        var layout = label.Layout;

        Assert.True(layout.Lines.Count >= 2);
        Assert.All(layout.Lines, l =>
        {
            // The right edge of a 260 wide centred label is at 130. If the space at a break still
            // counted, the last visible letter of that line would stop one space short of it.
            var last = layout.Glyphs[l.FirstGlyph + l.GlyphCount - 1];
            Assert.Equal(130, last.Pen.X + Font.AdvanceAt(last.Codepoint, 40), 3);
        });
    }

    // ---- auto-size ----

    [Fact]
    public void Auto_size_picks_the_largest_whole_size_that_fits()
    {
        var text = string.Join(' ', Enumerable.Repeat(Sentence, 3));
        var label = MakeLabel(text, 600, 300, size: 90);
        label.AutoSize = true;
        label.MinFontSize = 12;
        label.MaxFontSize = 90;

        var size = label.MeasuredFontSize;
        // The range excludes both the minimum of 12 and the maximum of 90, so the size must come
        // from the fitting itself and not from a limit.
        Assert.InRange(size, 24, 89);
        Assert.Equal(MathF.Round(size), size);
        Assert.True(label.PreferredHeight <= 300);
        Assert.Equal(size, Glyphs(label)[0].Size);

        // Proves that the size is the largest one: a direct layout one unit bigger must be too
        // tall or have to cut a word. Cutting a word counts as not fitting, even if the height
        // would do.
        var bigger = new TextLayout();
        bigger.Build(text, new TextSettings(Font, size + 1), new Rect(0, 0, 600, 300));
        Assert.True(bigger.ContentHeight > 300 || bigger.BrokeWord, "one size up would also have fitted");

        label.Text = "Hi";
        // Short text goes back up to MaxFontSize, so the size found for the long text is not kept
        // when the text changes.
        Assert.Equal(90, label.MeasuredFontSize);
    }

    [Fact]
    public void Auto_size_settles_on_the_minimum_when_nothing_fits()
    {
        var label = MakeLabel(string.Join(' ', Enumerable.Repeat(Sentence, 20)), 200, 100);
        label.AutoSize = true;
        label.MinFontSize = 14;
        label.MaxFontSize = 60;
        // The minimum wins even though the text still overflows; auto-size never goes below it to
        // make things fit.
        Assert.Equal(14, label.MeasuredFontSize);
        Assert.Equal(14, Glyphs(label)[0].Size);
    }

    // ---- rich text ----

    [Fact]
    public void Colour_tags_colour_exactly_the_tagged_glyphs_and_nest()
    {
        // Covers three tag forms: eight digits with alpha, six digits and three digits. The blue
        // tag sits inside the green one, so z checks that closing the inner tag returns to green
        // and not to the label's colour.
        var label = MakeLabel("a <color=#FF0000FF>bc</color> <color=#00FF00>x<color=#00F>y</color>z</color> d", 1000);
        label.Color = new Color(0.2f, 0.3f, 0.4f);
        var glyphs = Glyphs(label);

        Assert.Equal("abcxyzd", Drawn(glyphs));
        var red = new Color(1, 0, 0);
        var green = new Color(0, 1, 0);
        var blue = new Color(0, 0, 1);
        Assert.Equal([label.Color, red, red, green, blue, green, label.Color], glyphs.Select(g => g.Color));
    }

    [Fact]
    public void Colours_carry_the_label_alpha_and_the_inherited_alpha()
    {
        var label = MakeLabel("a<color=#FF000080>b</color>");
        label.Color = new Color(1, 1, 1, 0.8f);
        var glyphs = Glyphs(label, alpha: 0.5f);

        // The label's 0.8 times the inherited 0.5 gives 0.4.
        Assert.Equal(0.4f, glyphs[0].Color.A, 4);
        // The tag's own alpha, hex 80 or 128 of 255, multiplies the 0.4 instead of replacing it,
        // which gives about 0.2.
        Assert.Equal(128 / 255f * 0.4f, glyphs[1].Color.A, 4);
        Assert.Equal(0.4f, Command(label, 0.5f)!.Color.A, 4);
    }

    [Fact]
    public void Bold_and_size_tags_change_the_face_and_tags_take_no_width()
    {
        var label = MakeLabel("a<b>b<size=60>c</size></b>d");
        var glyphs = Glyphs(label);

        // Tags nest by kind: c is bold and 60 at once, and d is back to the regular face at 40
        // after both have closed.
        Assert.Equal([Font, Font.Bold, Font.Bold, Font], glyphs.Select(g => g.Font));
        Assert.Equal([40f, 40f, 60f, 40f], glyphs.Select(g => g.Size));
        Assert.Equal(TextLayout.Measure("abc", Font, 40).X, TextLayout.Measure("<color=#FF0000FF>ab</color>c", Font, 40).X, 3);

        label.Bold = true;
        // With Bold set on the label, closing the b tag must not drop d back to the regular face.
        Assert.All(Glyphs(label), g => Assert.Same(Font.Bold, g.Font));
    }

    [Theory]
    [InlineData("<color=#12>x</color>")]
    [InlineData("<color=red>x")]
    [InlineData("<color=#GGHHII>x")]
    [InlineData("</b>x")]
    [InlineData("<i>x</i>")]
    [InlineData("a<b")]
    [InlineData("1 < 2 > 0")]
    [InlineData("<size=big>x</size>")]
    [InlineData("<>")]
    public void Malformed_or_unknown_tags_are_shown_as_typed(string text)
    {
        // Text that is not a complete, known tag stays visible character by character. The rows
        // include a named colour, bad hex digits, a closing tag with no opening one and a bracket
        // that never closes. The width of 2000 keeps wrapping out of it.
        var label = MakeLabel(text, 2000);
        Assert.Equal(text.Replace(" ", ""), Drawn(Glyphs(label)));
    }

    [Fact]
    public void Random_markup_never_throws_and_wrapped_lines_stay_within_the_limit()
    {
        const string alphabet = "<>/=#bcolrsize0F9a W\n…";
        // The fixed seed repeats the same 500 strings on each run, so a failure can be reproduced.
        // The alphabet can spell tags, breaks and an ellipsis, and lengths run from 0 to 39.
        var random = new Random(7);
        var layout = new TextLayout();
        for (var n = 0; n < 500; n++)
        {
            var text = new string(Enumerable.Range(0, random.Next(0, 40)).Select(_ => alphabet[random.Next(alphabet.Length)]).ToArray());
            // Takes the overflow modes with values 0, 1 and 2 in turn.
            var overflow = (TextOverflow)(n % 3);
            layout.Build(text, new TextSettings(Font, 30) { Overflow = overflow }, new Rect(0, 0, 120, 60));
            // A line with a single glyph may be wider than the box, since there is nothing left to
            // break it at.
            Assert.All(layout.Lines, l => Assert.True(l.Width <= 120 + 0.01f || l.GlyphCount == 1, $"'{text}'"));
            // An index equal to the length is allowed: it is the position after the last
            // character, and the only one possible for an empty string.
            Assert.InRange(layout.IndexAt(new Vector2(60, 30)), 0, text.Length);
        }
    }

    [Fact]
    public void Rich_text_off_shows_tags_literally()
    {
        var label = MakeLabel("<b>x</b>", 1000);
        label.RichText = false;
        Assert.Equal("<b>x</b>", Drawn(Glyphs(label)));
    }

    [Fact]
    public void Missing_glyphs_fall_back_to_a_question_mark()
    {
        // The shipped font has no glyph for the Chinese character; the text around it must stay as
        // it is.
        var label = MakeLabel("a中b", 1000);
        Assert.Equal("a?b", Drawn(Glyphs(label)));
    }

    // ---- casing ----

    [Theory]
    [InlineData("привет, мир", TextCase.Upper, null, "ПРИВЕТ,МИР")]
    [InlineData("istanbul ılık", TextCase.Upper, null, "ISTANBULILIK")]
    [InlineData("istanbul ılık", TextCase.Upper, "tr", "İSTANBULILIK")]
    [InlineData("IŞIK İyi", TextCase.Lower, "tr-TR", "ışıkiyi")]
    [InlineData("IŞIK", TextCase.Lower, null, "işik")]
    [InlineData("<color=#ff0000>ёж</color>", TextCase.Upper, null, "ЁЖ")]
    public void Case_is_applied_for_display_only(string text, TextCase textCase, string? culture, string expected)
    {
        var label = MakeLabel(text, 2000);
        label.Case = textCase;
        label.CultureName = culture;

        Assert.Equal(expected, Drawn(Glyphs(label)));
        Assert.Equal(text, label.Text);
    }

    // ---- overflow ----

    [Fact]
    public void Ellipsis_cuts_an_unwrapped_line_at_the_right_edge()
    {
        var label = MakeLabel(Sentence, 300, 100);
        // With wrapping off the whole sentence is one line, so only the width of 300 can cause the
        // cut.
        label.Wrap = false;
        label.Overflow = TextOverflow.Ellipsis;
        var glyphs = Glyphs(label);

        Assert.Equal('…', glyphs[^1].Codepoint);
        Assert.StartsWith("Thequick", Drawn(glyphs));
        // The ellipsis itself has to fit inside the right edge at 150, so letters must give way to
        // make room for it.
        Assert.True(glyphs[^1].Pen.X + Font.AdvanceAt('…', 40) <= 150 + 0.01f);
        Assert.True(label.Layout.Truncated);

        label.Overflow = TextOverflow.Truncate;
        // Truncate cuts at the same edge but adds no mark, and Overflow below draws every letter
        // past it.
        Assert.DoesNotContain(Glyphs(label), g => g.Codepoint == '…');
        Assert.True(label.TextBounds.XMax <= 150 + 0.01f);

        label.Overflow = TextOverflow.Overflow;
        Assert.Equal(Sentence.Replace(" ", ""), Drawn(Glyphs(label)));
    }

    [Fact]
    public void Ellipsis_ends_the_last_line_that_fits_the_height()
    {
        // One unit more than two line heights: the second line fits safely despite rounding, and a
        // third cannot.
        var twoLines = 2 * Font.LineHeightAt(40) + 1;
        var label = MakeLabel(Sentence, 300, twoLines);
        label.Overflow = TextOverflow.Ellipsis;
        var glyphs = Glyphs(label);

        Assert.Equal(2, label.LineCount);
        Assert.Equal('…', glyphs[^1].Codepoint);
        Assert.True(label.TextBounds.Height <= twoLines);
        // TextBounds describes what is drawn after the cut, while PreferredHeight still reports
        // the uncut text, so a caller can size a label to show all of it.
        Assert.True(label.PreferredHeight > twoLines, "preferred height is the whole text");
        Assert.All(label.Layout.Lines, l => Assert.True(l.Width <= 300));
    }

    // ---- caching ----

    [Fact]
    public void An_unchanged_label_is_not_laid_out_again_and_draws_without_allocating()
    {
        var label = MakeLabel(Sentence);
        var list = new DrawList();
        // This first draw builds the layout and fills the caches, so it must stay outside the
        // allocation measurement.
        label.Populate(list, 1f);
        var builds = label.LayoutBuilds;
        var glyphs = list[0].Glyphs;

        list.Clear();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            list.Clear();
            label.Populate(list, 1f);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(builds, label.LayoutBuilds);
        // The glyph list is the same instance in each draw, so a command's Glyphs belong to the
        // label and are not a private snapshot.
        Assert.Same(glyphs, list[0].Glyphs);

        label.Color = new Color(1, 0, 0);
        label.Populate(list, 0.5f);
        Assert.Equal(builds, label.LayoutBuilds);
        // Colour and inherited alpha are applied without a new layout. The list was not cleared
        // before this draw, so the newest command is the last one.
        Assert.Equal(new Color(1, 0, 0, 0.5f), list[^1].Glyphs![0].Color);

        label.Text = "Other";
        label.Populate(list, 1f);
        // A change of text or of size costs exactly one build each, at the next Populate. Moving
        // the label costs none, because glyph positions are local to its rectangle.
        Assert.Equal(builds + 1, label.LayoutBuilds);
        label.RectTransform.SizeDelta = new Vector2(500, 200);
        label.Populate(list, 1f);
        Assert.Equal(builds + 2, label.LayoutBuilds);
        label.RectTransform.AnchoredPosition = new Vector2(30, 30);
        label.Populate(list, 1f);
        Assert.Equal(builds + 2, label.LayoutBuilds);
    }

    [Fact]
    public void Labels_are_drawn_through_the_scene_and_do_not_catch_presses()
    {
        var label = MakeLabel("Hello");
        var list = new DrawList();
        new SceneRenderer(_engine).Build(list);

        var command = Assert.Single(list.Commands, c => c.Kind == DrawKind.Glyphs);
        Assert.Same(label.GameObject, command.Source);
        // Glyphs stay in local coordinates and the command carries the object's matrix, which is
        // what lets a moved label keep its layout.
        Assert.Equal(label.RectTransform.LocalToWorld, command.Transform);
        Assert.False(label.RaycastTarget);
        // Asks for the topmost object at the label's own centre on screen; the label is the only
        // thing there, so null means presses pass through it.
        Assert.Null(_engine.Events.TopmostUnder(_engine.Canvas.WorldToScreen(label.RectTransform.Position)));
    }

    [Fact]
    public void An_empty_label_draws_nothing_and_measures_zero()
    {
        var label = MakeLabel("");
        Assert.Null(Command(label));
        // Empty text has no lines at all, unlike an empty line between two breaks, which does take
        // up height.
        Assert.Equal(0, label.LineCount);
        Assert.Equal(0, label.PreferredWidth);
        Assert.Equal(0, label.PreferredHeight);
    }
}

/// <summary>
/// Uses its own short-lived engine to check that ViewCloner.PictureCopy brings over the label's raw
/// text with its tags, along with size and boldness, when it copies an object under another parent.
/// </summary>
public sealed class LabelCopyTests
{
    [Fact]
    public void A_picture_copy_carries_the_label_text_and_style()
    {
        using var engine = new GameEngine();
        var source = engine.CreateObject("cell");
        var label = source.AddComponent<Vorta.Engine.UI.Label>();
        label.Text = "<color=#FF0000FF>Москва</color>";
        label.FontSize = 52;
        label.Bold = true;
        var copy = Vorta.Engine.UI.ViewCloner.PictureCopy(source, engine.CreateObject("flyLayer"));
        var copied = copy.GetComponent<Vorta.Engine.UI.Label>()!;
        Assert.Equal(label.Text, copied.Text);
        Assert.Equal(52, copied.FontSize);
        Assert.True(copied.Bold);
    }
}
