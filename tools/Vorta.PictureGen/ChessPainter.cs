using SkiaSharp;
using static Vorta.PictureGen.Palette;

namespace Vorta.PictureGen;

/// <summary>Staunton chess pieces (pic_chess_NAME): white silhouettes with a dark outline, each built as the
/// union of simple solids on the common two-step base.</summary>
public sealed class ChessPainter : IPictureFamily
{
    public string Folder => "chess";

    private const float X = PictureCanvas.Centre;
    private const float Line = 10;

    public IEnumerable<(string Address, Action<SKCanvas> Draw)> Pictures()
    {
        yield return ("pic_chess_king", c => Piece(c, King()));
        yield return ("pic_chess_queen", c => Piece(c, Queen()));
        yield return ("pic_chess_rook", c => Piece(c, Rook()));
        yield return ("pic_chess_bishop", c => Piece(c, Bishop(), BishopSlit));
        yield return ("pic_chess_knight", c => Piece(c, Knight(), KnightFace));
        yield return ("pic_chess_pawn", c => Piece(c, Pawn()));
    }

    private static void Piece(SKCanvas c, SKPath shape, Action<SKCanvas>? details = null)
    {
        using (shape)
        {
            c.Fill(shape, White);
            details?.Invoke(c);
            c.Stroke(shape, Dark, Line);
        }
        // Rings where the base steps in, drawn over the outline so they join it.
        c.Line(X - 118, 428, X + 118, 428, Dark, Line * 0.7f);
    }

    private static SKPath Union(params SKPath[] parts)
    {
        var result = new SKPath();
        foreach (var part in parts)
        {
            using (part)
            {
                var next = result.Op(part, SKPathOp.Union) ?? new SKPath(result);
                result.Dispose();
                result = next;
            }
        }
        return result;
    }

    private static SKPath Base() => Union(
        Shapes.Round(X - 150, 428, 300, 44, 14),
        Shapes.Round(X - 118, 398, 236, 40, 14));

    /// <summary>A waisted column: wide at its foot, narrowing with concave sides to its neck.</summary>
    private static SKPath Column(float footY, float footHalf, float neckY, float neckHalf)
    {
        var path = new SKPath();
        path.MoveTo(X - footHalf, footY);
        path.CubicTo(X - footHalf * 0.55f, footY - (footY - neckY) * 0.3f, X - neckHalf, footY - (footY - neckY) * 0.6f, X - neckHalf, neckY);
        path.LineTo(X + neckHalf, neckY);
        path.CubicTo(X + neckHalf, footY - (footY - neckY) * 0.6f, X + footHalf * 0.55f, footY - (footY - neckY) * 0.3f, X + footHalf, footY);
        path.Close();
        return path;
    }

    private static SKPath Collar(float y, float half, float height = 24) =>
        Shapes.Round(X - half, y - height / 2, 2 * half, height, height / 2);

    private static SKPath Pawn() => Union(Base(), Column(404, 92, 262, 36), Collar(262, 72, 26), Shapes.Circle(X, 190, 64));

    private static SKPath Rook()
    {
        using var top = Shapes.Round(X - 112, 96, 224, 108, 10);
        using var notches = new SKPath();
        notches.AddRect(new SKRect(X - 58, 80, X - 22, 136));
        notches.AddRect(new SKRect(X + 22, 80, X + 58, 136));
        var crenellated = top.Op(notches, SKPathOp.Difference) ?? new SKPath(top);
        return Union(Base(), Column(404, 100, 204, 76), Collar(206, 96, 26), crenellated);
    }

    private static SKPath Bishop()
    {
        var mitre = new SKPath();
        mitre.MoveTo(X, 112);
        mitre.CubicTo(X + 40, 140, X + 84, 190, X + 76, 240);
        mitre.CubicTo(X + 70, 280, X + 40, 292, X, 292);
        mitre.CubicTo(X - 40, 292, X - 70, 280, X - 76, 240);
        mitre.CubicTo(X - 84, 190, X - 40, 140, X, 112);
        mitre.Close();
        return Union(Base(), Column(404, 92, 300, 40), Collar(306, 78, 26), mitre, Shapes.Circle(X, 100, 24));
    }

    private static void BishopSlit(SKCanvas c) => c.Line(X - 4, 236, X + 42, 168, Dark, Line);

    private static SKPath King()
    {
        var crown = new SKPath();
        crown.MoveTo(X - 52, 252);
        crown.CubicTo(X - 80, 220, X - 112, 176, X - 96, 150);
        crown.CubicTo(X - 70, 118, X + 70, 118, X + 96, 150);
        crown.CubicTo(X + 112, 176, X + 80, 220, X + 52, 252);
        crown.Close();
        return Union(Base(), Column(404, 96, 262, 44), Collar(262, 82, 28), crown,
            Shapes.Round(X - 14, 50, 28, 92, 6), Shapes.Round(X - 44, 72, 88, 26, 6));
    }

    private static SKPath Queen()
    {
        var crown = new SKPath();
        crown.MoveTo(X - 52, 252);
        crown.LineTo(X - 104, 136);
        crown.LineTo(X - 54, 176);
        crown.LineTo(X, 118);
        crown.LineTo(X + 54, 176);
        crown.LineTo(X + 104, 136);
        crown.LineTo(X + 52, 252);
        crown.Close();
        return Union(Base(), Column(404, 96, 262, 44), Collar(262, 82, 28), crown,
            Shapes.Circle(X - 104, 130, 17), Shapes.Circle(X + 104, 130, 17),
            Shapes.Circle(X, 96, 24), Collar(226, 60, 20));
    }

    private static SKPath Knight()
    {
        var head = new SKPath();
        head.MoveTo(150, 404);
        head.CubicTo(158, 352, 214, 322, 236, 290);        // chest up to the throat
        head.CubicTo(212, 296, 184, 300, 160, 296);        // under the jaw
        head.CubicTo(140, 294, 118, 280, 116, 262);        // chin to the muzzle
        head.CubicTo(112, 238, 132, 222, 150, 206);        // nose
        head.CubicTo(176, 180, 198, 150, 222, 122);        // face up to the forehead
        head.CubicTo(232, 100, 240, 80, 252, 62);          // front of the ear
        head.CubicTo(262, 78, 272, 92, 284, 102);          // back of the ear
        head.CubicTo(350, 120, 392, 200, 388, 268);        // crest of the mane
        head.CubicTo(386, 330, 366, 370, 362, 404);        // back of the neck
        head.Close();
        return Union(Base(), head);
    }

    private static void KnightFace(SKCanvas c)
    {
        c.FillCircle(226, 156, 12, Dark);
        c.FillCircle(140, 236, 6, Dark);
        using var mane = new SKPath();
        mane.MoveTo(300, 126);
        mane.CubicTo(350, 160, 368, 230, 360, 300);
        c.Stroke(mane, Dark, Line * 0.7f);
    }
}
