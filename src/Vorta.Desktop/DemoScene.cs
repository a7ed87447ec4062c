/*
 * Builds one hand-laid portrait screen out of engine objects, with just enough behaviour to try
 * input on it. Register hands Build to the engine's scene list; when it runs, Build creates a
 * parentless canvas root and hangs the rest under it through the Plate and Text helpers, which
 * choose the anchor by the parent's depth. Pointer presses are handled by DemoPress on the answer
 * plates, keys by DemoBackKey on the root, and DemoText turns its string into a glyph command
 * whenever a draw list is populated. The timer and progress amounts are set once while building
 * and do not move.
 */
using System.Numerics;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Desktop;

// inside Vorta.* the bare name would mean the namespace Vorta.Engine
using Engine = Vorta.Engine.Engine;

/// <summary>
/// A still screen that exercises the renderer (gradient, rounded plates with shadows, fills, a slanted badge, a
/// nine-sliced frame, clipping and text) until the game's own screens are registered.
/// </summary>
internal static class DemoScene
{
    public const string Name = "DemoScene";

    private static readonly Color Ink = Color.Hex("#2B1A78");
    private static readonly Color Amber = Color.Hex("#FFB400");

    public static void Register(Engine engine) => engine.Scenes.Register(Name, Build);

    /// <summary>
    /// Positions are object centres in canvas units. Directly under the root they count from its
    /// lower left corner with y growing upwards, so the title at 1690 sits high and the frame at
    /// 130 low; inside a plate they count from the plate's middle. Objects are created back to
    /// front, so reordering the blocks can hide one behind another.
    /// </summary>
    private static void Build(Engine engine)
    {
        var root = engine.CreateObject("Demo");
        root.AddComponent<Canvas>();
        root.RectTransform.Stretch();

        // Stretch on the next line replaces the zero size and position passed here.
        var background = Plate(root, "Background", Vector2.Zero, Vector2.Zero, Color.Hex("#2A1880"));
        background.RectTransform.Stretch();
        background.GradientTop = Color.Hex("#7A48F0");

        var badge = Plate(root, "Badge", new(175, 1690), new(170, 110), Color.Hex("#FF5A5F"), radius: 30, shadow: 18);
        badge.RectTransform.RotationZ = 12;
        Text(badge.GameObject, "×2", 64, Color.White, bold: true);

        Text(root, "Ворта", 150, Color.White, bold: true, centre: new(540, 1690), size: new(600, 200));
        Text(root, "Игра № 12 · Раунд 3 из 5", 46, Color.Hex("#FFE27A"), centre: new(540, 1560), size: new(900, 70));

        var card = Plate(root, "Question", new(540, 1240), new(920, 420), Color.White, radius: 48, shadow: 40);
        Text(card.GameObject, "Какая река самая\nдлинная в Европе?", 58, Ink, centre: new(0, -30), size: new(860, 260));

        // The ring is three stacked discs, each with a radius of half its size: a 150 back, a 124
        // amber disc filled to 70%, and a 92 hole in the back's own colour. What stays visible of
        // the amber is a band (124 - 92) / 2 = 16 wide.
        var timerBack = Plate(card.GameObject, "TimerBack", new(0, 190), new(150, 150), Ink, radius: 75, shadow: 12);
        var timer = Plate(timerBack.GameObject, "Timer", Vector2.Zero, new(124, 124), Amber, radius: 62);
        timer.Type = ImageType.Filled;
        timer.FillMethod = FillMethod.Radial360;
        timer.FillOrigin = 2;
        timer.FillAmount = 0.7f;
        Plate(timerBack.GameObject, "TimerHole", Vector2.Zero, new(92, 92), Ink, radius: 46);
        Text(timerBack.GameObject, "7", 60, Color.White, bold: true);

        // Both arrays are read with the same index, so a further answer needs a colour too.
        string[] answers = ["Волга", "Дунай", "Урал", "Днепр"];
        string[] colours = ["#FF5A5F", "#FFB400", "#00C2A8", "#3D9BFF"];
        for (var i = 0; i < answers.Length; i++)
        {
            // The centres step down through 900, 735, 570 and 405. Plates 140 high leave gaps of
            // 25, and the last one ends at 335, above the progress track's top edge at 268.
            var plate = Plate(root, "Answer" + i, new(540, 900 - i * 165), new(920, 140), Color.Hex(colours[i]), radius: 70, shadow: 22);
            plate.GradientTop = Color.Lerp(Color.Hex(colours[i]), Color.White, 0.25f);
            Text(plate.GameObject, answers[i], 60, Color.White, bold: true);
            plate.GameObject.AddComponent<DemoPress>();
        }
        root.AddComponent<DemoBackKey>();

        var track = Plate(root, "Progress", new(540, 250), new(920, 36), Color.White.WithAlpha(0.25f), radius: 18);
        // The fill has the track's full size and radius and is cut by FillAmount rather than made
        // narrower: 0.6 shows 552 of the 920 units.
        var fill = Plate(track.GameObject, "Fill", Vector2.Zero, new(920, 36), Amber, radius: 18);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0.6f;

        var frame = Plate(root, "Frame", new(540, 130), new(700, 100), Color.White);
        frame.Texture = FrameTexture();
        frame.Type = ImageType.Sliced;
        frame.SliceScale = 2;
        var window = engine.CreateObject("Ticker", frame.GameObject);
        window.RectTransform.Stretch(30, 30, 10, 10);
        window.AddComponent<RectMask>();
        // The box runs from 120 - 550 = -430 to 670 about the middle, past the frame's 350 on both
        // sides, so the mask has something to cut.
        Text(window, "English · Español · Türkçe · Русский · English", 44, Color.White, centre: new(120, 0), size: new(1100, 80));
    }

    /// <summary>
    /// A parent that has no parent itself is the root, whose children are anchored at its lower
    /// left corner; deeper ones are anchored at their parent's middle, which is why Vector2.Zero
    /// centres a nested plate. The Image is returned so the caller can add a gradient, fill or
    /// slicing.
    /// </summary>
    private static Image Plate(GameObject parent, string name, Vector2 centre, Vector2 size, Color colour,
        float radius = 0, float shadow = 0)
    {
        var go = parent.Engine.CreateObject(name, parent);
        var anchor = parent.Parent is null ? Vector2.Zero : new Vector2(0.5f);
        go.RectTransform.Place(anchor, size, centre, new Vector2(0.5f));
        var image = go.AddComponent<Image>();
        image.Color = colour;
        image.CornerRadius = radius;
        if (shadow > 0)
        {
            image.ShadowSize = shadow;
            image.ShadowColor = new Color(0.05f, 0.02f, 0.2f, 0.35f);
        }
        return image;
    }

    /// <summary>Text centred in a box (the parent's rectangle when no box is given).</summary>
    private static void Text(GameObject parent, string text, float fontSize, Color colour, bool bold = false,
        Vector2 centre = default, Vector2? size = null)
    {
        var go = parent.Engine.CreateObject("Text", parent);
        // With a box, the label follows the same anchor rule as Plate; without one, centre is
        // ignored.
        if (size is { } box)
        {
            var anchor = parent.Parent is null ? Vector2.Zero : new Vector2(0.5f);
            go.RectTransform.Place(anchor, box, centre, new Vector2(0.5f));
        }
        else go.RectTransform.Stretch();
        var label = go.AddComponent<DemoText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = colour;
        label.Bold = bold;
        // The label lies over its plate, so it is kept out of pointer hits to leave the press to
        // the plate.
        label.RaycastTarget = false;
    }

    /// <summary>A 24-pixel frame with rounded corners and a faint inside, sliced at 8 pixels.</summary>
    private static Texture FrameTexture()
    {
        // The border equals the corner radius, so each curve lies wholly inside an 8-pixel corner
        // tile, and only the middle 8 pixels, where the edges run straight, are stretched.
        const int n = 24, border = 8;
        var px = new byte[n * n * 4];
        for (var y = 0; y < n; y++)
        for (var x = 0; x < n; x++)
        {
            // distance outside the inner rounded square (corner radius = border)
            var dx = MathF.Max(0, MathF.Abs(x + 0.5f - n / 2f) - (n / 2f - border));
            var dy = MathF.Max(0, MathF.Abs(y + 0.5f - n / 2f) - (n / 2f - border));
            var d = MathF.Sqrt(dx * dx + dy * dy); // 0 inside, up to border at the outline
            var edge = Mathf.Clamp01(border - d);            // 1 inside the outline, soft at it
            var line = d > border - 3 ? 1f : 0.18f;          // a bright 3-pixel rim
            var i = (y * n + x) * 4;
            // The pixels are white throughout; the shape is in the alpha. Halfway up the left
            // side, x = 0 has d = 7.5 and edge 0.5, giving 127; x = 1 and 2 give 255; x = 3 has d
            // = 4.5 and gets the faint 45. At the very corner d is about 10.6, so the pixel is
            // transparent.
            px[i] = px[i + 1] = px[i + 2] = 255;
            px[i + 3] = (byte)(255 * edge * line);
        }
        return new Texture("demo-frame", n, n, px) { Border = (border, border, border, border) };
    }
}

/// <summary>Dims a plate while it is held, and logs the press (so a scripted click can be checked).</summary>
internal sealed class DemoPress : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>
    /// The colour from before the press, meaningful only between a pointer down, which stores it,
    /// and the up that writes it back.
    /// </summary>
    private Color _colour;

    public void OnPointerDown(PointerEventData e)
    {
        // Needs an Image on the same object, which Plate adds before this component. Only Color is
        // darkened; GradientTop keeps its value.
        var image = GetComponent<Image>()!;
        _colour = image.Color;
        image.Color = Color.Lerp(_colour, Color.Black, 0.2f);
    }

    public void OnPointerUp(PointerEventData e) => GetComponent<Image>()!.Color = _colour;

    public void OnPointerClick(PointerEventData e) => Engine.Log.Info($"DemoScene: pressed {Name}");
}

/// <summary>Back (Escape) on the only screen closes the game.</summary>
internal sealed class DemoBackKey : Behaviour
{
    protected override void Update()
    {
        if (Engine.Input.GetKeyDown(Key.Escape)) Engine.Quit();
        if (Engine.Input.TypedText.Length > 0) Engine.Log.Info($"DemoScene: typed {Engine.Input.TypedText}");
    }
}

/// <summary>
/// Just enough text for the demo: lines of one font, centred in the rectangle, placed glyph by glyph from the font's
/// advances and kerning. (The game's labels do real layout.)
/// </summary>
internal sealed class DemoText : Graphic
{
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 40;
    public bool Bold { get; set; }

    /// <summary>
    /// Lays the text out afresh on each call and adds a single glyph command in the rectangle's
    /// local coordinates, which its Transform carries to the world. Empty or practically invisible
    /// text adds no command. Lines break only at '\n', so a long one runs past both sides of the
    /// rectangle.
    /// </summary>
    public override void Populate(DrawList list, float alpha)
    {
        var colour = Color with { A = Color.A * alpha };
        if (colour.A <= 0.001f || Text.Length == 0) return;
        var font = Bold ? Engine.Fonts.Bold : Engine.Fonts.Default;
        var rect = RectTransform.Rect;
        var lines = Text.Split('\n');
        var lineHeight = font.LineHeightAt(FontSize);
        var ascent = font.AscentAt(FontSize);
        // The height from the first line's ascent to the last line's descent, which counts as
        // negative. Two lines with ascent 40, descent -10 and line height 60 make 110; about a
        // centre of 0 the baselines fall at 15 and -45, and the block spans 55 to -55.
        var block = (lines.Length - 1) * lineHeight + ascent - font.DescentAt(FontSize);
        var baseline = rect.Center.Y + block / 2 - ascent;
        var glyphs = new List<PlacedGlyph>();
        foreach (var line in lines)
        {
            // Runes rather than chars, so a character stored as a surrogate pair is looked up as
            // one glyph.
            var runes = line.EnumerateRunes().Select(r => r.Value).ToArray();
            // The sum must use the same terms as the placing loop below, or the line would sit off
            // centre. Kerning applies between two glyphs, so the last one adds none.
            var width = 0f;
            for (var i = 0; i < runes.Length; i++)
                width += font.AdvanceAt(runes[i], FontSize) + (i + 1 < runes.Length ? font.KerningAt(runes[i], runes[i + 1], FontSize) : 0);
            var x = rect.Center.X - width / 2;
            for (var i = 0; i < runes.Length; i++)
            {
                glyphs.Add(new PlacedGlyph(runes[i], new Vector2(x, baseline), font, FontSize, colour));
                x += font.AdvanceAt(runes[i], FontSize) + (i + 1 < runes.Length ? font.KerningAt(runes[i], runes[i + 1], FontSize) : 0);
            }
            baseline -= lineHeight;
        }
        var c = list.Add(DrawKind.Glyphs);
        c.Source = GameObject;
        c.Transform = RectTransform.LocalToWorld;
        c.LocalRect = rect;
        c.Color = colour;
        c.Glyphs = glyphs;
    }
}
