using SkiaSharp;

namespace Vorta.ArtGen;

/// <summary>
/// Answer cells and plain plates, made for nine-slicing: flat centres, the shading only along the edges, corners
/// well inside the slice borders (cells: 48 px corners, slice 56 px and 64 px at the bottom lip; plates: 40 px
/// corners, slice 44 px).
/// </summary>
internal static class CellArt
{
    private const int CellSize = 192;
    private const float CellRadius = 48;

    public static IEnumerable<ArtPiece> Pieces()
    {
        yield return Cell("cell_default", Palette.White, Palette.PlateEdge);
        yield return Cell("cell_true", Palette.Right, Palette.RightDark);
        yield return Cell("cell_false", Palette.Wrong, Palette.WrongDark);
        yield return Cell("cell_selected", Palette.Violet, Palette.VioletDark);
        yield return Frame("cell_pictures_true", Palette.Right, Palette.RightDark);
        yield return Frame("cell_pictures_false", Palette.Wrong, Palette.WrongDark);
        yield return new ArtPiece("ui/cells", "plate", 128, 128, c =>
        {
            using var plate = Shapes.RoundRect(0, 0, 128, 128, 40);
            c.FillPath(plate, Palette.White);
        });
        yield return new ArtPiece("ui/cells", "plate_dark", 128, 128, c =>
        {
            using var plate = Shapes.RoundRect(0, 0, 128, 128, 40);
            c.FillPath(plate, Palette.IndigoDeep.WithAlpha(0.72f));
            using var rim = Shapes.RoundRect(1.5f, 1.5f, 125, 125, 38.5f);
            c.StrokePath(rim, Palette.White.WithAlpha(0.1f), 3);
        });
    }

    /// <summary>A raised plate: a darker lip under the face and a soft shadow under both.</summary>
    private static ArtPiece Cell(string address, SKColor face, SKColor edge) => new("ui/cells", address, CellSize, CellSize, c =>
    {
        using var lip = Shapes.RoundRect(6, 10, 180, 176, CellRadius);
        c.SoftShadow(lip, 2, 3, Palette.Shadow);
        c.FillPath(lip, edge);
        using var top = Shapes.RoundRect(6, 2, 180, 176, CellRadius);
        c.FillPath(top, face);
    });

    /// <summary>Only a thick rounded border, so the picture of a pictures question shows through the centre.</summary>
    private static ArtPiece Frame(string address, SKColor colour, SKColor edge) => new("ui/cells", address, 256, 256, c =>
    {
        using var border = Shapes.RoundRect(15, 15, 226, 226, CellRadius - 11);
        c.StrokePath(border, colour, 22);
        using var inner = Shapes.RoundRect(25, 25, 206, 206, CellRadius - 21);
        c.StrokePath(inner, edge, 4);
    });
}
