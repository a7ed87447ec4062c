using SkiaSharp;
using static Vorta.PictureGen.Palette;

namespace Vorta.PictureGen;

/// <summary>Card suits (pic_card_SUIT) and four card faces with a corner index and a big pip or letter.</summary>
public sealed class CardPainter : IPictureFamily
{
    public string Folder => "card";

    public static readonly SKColor Black = Hex("1C1A24");
    public static readonly SKColor Red = Hex("E0262F");

    public IEnumerable<(string Address, Action<SKCanvas> Draw)> Pictures()
    {
        foreach (var suit in new[] { "spades", "hearts", "diamonds", "clubs" })
            yield return ("pic_card_" + suit, c => Pip(c, suit, PictureCanvas.Centre, PictureCanvas.Centre, 190));
        yield return ("pic_card_ace_spades", c => Face(c, "A", "spades"));
        yield return ("pic_card_king_hearts", c => Face(c, "K", "hearts"));
        yield return ("pic_card_queen_diamonds", c => Face(c, "Q", "diamonds"));
        yield return ("pic_card_jack_clubs", c => Face(c, "J", "clubs"));
    }

    private static SKColor ColorOf(string suit) => suit is "hearts" or "diamonds" ? Red : Black;

    /// <summary>A suit symbol of half-height <paramref name="r"/> centred on a point.</summary>
    public static void Pip(SKCanvas c, string suit, float cx, float cy, float r)
    {
        using var unit = suit switch
        {
            "hearts" => SuitShapes.Heart(),
            "spades" => SuitShapes.Spade(),
            "diamonds" => SuitShapes.Diamond(),
            _ => SuitShapes.Club(),
        };
        unit.Transform(SKMatrix.CreateScale(r, r).PostConcat(SKMatrix.CreateTranslation(cx, cy)));
        c.Fill(unit, ColorOf(suit));
    }

    private static void Face(SKCanvas c, string rank, string suit)
    {
        const float w = 320, h = 448;
        var x = PictureCanvas.Centre - w / 2;
        var y = PictureCanvas.Centre - h / 2;
        using var card = Shapes.Round(x, y, w, h, 28);
        c.Fill(card, White);
        c.Stroke(card, Dark, 6);
        var color = ColorOf(suit);
        Index(c, rank, suit, x + 44, y + 52, color);
        c.Save();
        c.RotateDegrees(180, PictureCanvas.Centre, PictureCanvas.Centre);
        Index(c, rank, suit, x + 44, y + 52, color);
        c.Restore();
        if (rank == "A")
        {
            Pip(c, suit, PictureCanvas.Centre, PictureCanvas.Centre, 92);
            return;
        }
        // Court cards: a tinted frame with the big letter over a pip.
        c.FillRound(x + 78, y + 92, w - 156, h - 184, 16, suit is "hearts" or "diamonds" ? Hex("FDECEC") : Hex("ECEBF3"));
        c.StrokeRound(x + 78, y + 92, w - 156, h - 184, 16, color, 4);
        Fonts.Text(c, rank, GameFonts.Bold, 150, PictureCanvas.Centre, PictureCanvas.Centre - 30, color);
        Pip(c, suit, PictureCanvas.Centre, PictureCanvas.Centre + 88, 34);
    }

    private static void Index(SKCanvas c, string rank, string suit, float cx, float top, SKColor color)
    {
        Fonts.Text(c, rank, GameFonts.Bold, 54, cx, top, color);
        Pip(c, suit, cx, top + 56, 20);
    }
}

/// <summary>The four suit outlines in a unit frame: centred on the origin, reaching ±1 vertically.</summary>
public static class SuitShapes
{
    public static SKPath Heart()
    {
        var path = new SKPath();
        path.MoveTo(0, 1);
        path.CubicTo(-0.35f, 0.62f, -1.02f, 0.2f, -1.02f, -0.38f);
        path.CubicTo(-1.02f, -0.8f, -0.72f, -1, -0.48f, -1);
        path.CubicTo(-0.22f, -1, -0.06f, -0.84f, 0, -0.62f);
        path.CubicTo(0.06f, -0.84f, 0.22f, -1, 0.48f, -1);
        path.CubicTo(0.72f, -1, 1.02f, -0.8f, 1.02f, -0.38f);
        path.CubicTo(1.02f, 0.2f, 0.35f, 0.62f, 0, 1);
        path.Close();
        return path;
    }

    public static SKPath Spade()
    {
        using var body = Heart();
        body.Transform(SKMatrix.CreateScale(0.92f, -0.8f).PostConcat(SKMatrix.CreateTranslation(0, -0.2f)));
        using var stem = Stem();
        return body.Op(stem, SKPathOp.Union) ?? new SKPath(body);
    }

    public static SKPath Diamond()
    {
        var path = new SKPath();
        path.MoveTo(0, -1);
        path.QuadTo(0.3f, -0.45f, 0.76f, 0);
        path.QuadTo(0.3f, 0.45f, 0, 1);
        path.QuadTo(-0.3f, 0.45f, -0.76f, 0);
        path.QuadTo(-0.3f, -0.45f, 0, -1);
        path.Close();
        return path;
    }

    public static SKPath Club()
    {
        var path = new SKPath();
        path.AddCircle(0, -0.5f, 0.42f);
        path.AddCircle(-0.5f, 0.12f, 0.42f);
        path.AddCircle(0.5f, 0.12f, 0.42f);
        path.AddCircle(0, 0, 0.3f);
        using var stem = Stem();
        using var lobes = path.Simplify() ?? new SKPath(path);
        path.Dispose();
        return lobes.Op(stem, SKPathOp.Union) ?? new SKPath(lobes);
    }

    /// <summary>The flared foot shared by spades and clubs.</summary>
    private static SKPath Stem()
    {
        var stem = new SKPath();
        stem.MoveTo(-0.08f, 0.1f);
        stem.QuadTo(-0.08f, 0.8f, -0.42f, 1);
        stem.LineTo(0.42f, 1);
        stem.QuadTo(0.08f, 0.8f, 0.08f, 0.1f);
        stem.Close();
        return stem;
    }
}
