namespace Vorta.Engine;

/// <summary>Which of the game's two families a text is set in.</summary>
public enum TextFace
{
    /// <summary>Questions, answers, explanations, buttons and the keyboard: a face with conventional Cyrillic letters.</summary>
    Body,
    /// <summary>Titles and the logo: Comfortaa, whose rounded т, д and л are fine in a heading but slow reading in a sentence.</summary>
    Title,
}

/// <summary>The fonts of the game, loaded once per process from assets/fonts.</summary>
public sealed class FontLibrary
{
    // Manrope's own line box is 1.37 em, room its glyphs never use (accented capitals reach 0.98 em, descenders
    // 0.26 em below the baseline). Held to the glyphs, a line is 1.26 em, near Comfortaa's 1.12, so auto-sized
    // text in boxes laid out for Comfortaa does not shrink by a fifth.
    private static readonly Lazy<Font> s_body = new(() => LoadFamily("Manrope", lineBox: (1.0f, -0.26f)));
    private static readonly Lazy<Font> s_title = new(() => LoadFamily("Comfortaa"));

    /// <summary>The body face (regular, with its bold companion in <see cref="Font.Bold"/>): what a label uses unless told.</summary>
    public Font Default => s_body.Value;

    /// <summary>The title face (regular, with its bold companion).</summary>
    public Font Title => s_title.Value;

    public Font Of(TextFace face) => face == TextFace.Title ? Title : Default;

    private static Font LoadFamily(string family, (float Ascent, float Descent)? lineBox = null)
    {
        var regular = Font.LoadFile(AssetPaths.Combine("fonts", family + "-Regular.ttf"));
        var bold = Font.LoadFile(AssetPaths.Combine("fonts", family + "-Bold.ttf"));
        if (lineBox is { } box)
        {
            regular.SetLineBox(box.Ascent, box.Descent);
            bold.SetLineBox(box.Ascent, box.Descent);
        }
        regular.Bold = bold;
        bold.Bold = bold;
        return regular;
    }
}
