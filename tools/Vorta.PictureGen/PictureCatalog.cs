namespace Vorta.PictureGen;

/// <summary>Every picture family the generator draws, in the order they are written and listed.</summary>
public static class PictureCatalog
{
    public static IReadOnlyList<IPictureFamily> Families { get; } =
    [
        new FlagPainter(),
        new ShapePainter(),
        new SolidPainter(),
        new AnglePainter(),
        new PiePainter(),
        new ColorPainter(),
        new ClockPainter(),
        new ChessPainter(),
        new CardPainter(),
        new DicePainter(),
        new DominoPainter(),
        new SymbolPainter(),
        new MathPainter(),
        new PlanetPainter(),
        new MoonPainter(),
        new ConstellationPainter(),
        new MoleculePainter(),
        new GraphPainter(),
        new CircuitPainter(),
        new MusicPainter(),
        new BraillePainter(),
        new MorsePainter(),
        new SignPainter(),
        new NaturePainter(),
    ];

    public static IEnumerable<(string Folder, string Address, Action<SkiaSharp.SKCanvas> Draw)> All() =>
        Families.SelectMany(f => f.Pictures().Select(p => (f.Folder, p.Address, p.Draw)));
}
