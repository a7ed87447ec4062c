namespace Vorta.ArtGen;

/// <summary>Every picture the generator knows, in a fixed order; addresses are unique because the game finds pictures by file name alone.</summary>
internal static class ArtCatalog
{
    public static IReadOnlyList<ArtPiece> All()
    {
        var pieces = new List<ArtPiece>();
        pieces.AddRange(CupArt.Pieces());
        pieces.AddRange(CoinArt.Pieces());
        pieces.AddRange(IconArt.Pieces());
        pieces.AddRange(MarkArt.Pieces());
        pieces.AddRange(LanguageArt.Pieces());
        pieces.AddRange(CellArt.Pieces());
        pieces.AddRange(KeyArt.Pieces());
        pieces.AddRange(SwitchArt.Pieces());
        pieces.AddRange(BackgroundArt.Pieces());
        pieces.AddRange(LogoArt.Pieces());
        pieces.AddRange(CoverArt.Pieces());
        pieces.AddRange(FullArt.Pieces());
        var duplicate = pieces.GroupBy(p => p.Address).FirstOrDefault(g => g.Count() > 1);
        if (duplicate is not null) throw new InvalidOperationException($"Two pictures share the address '{duplicate.Key}'");
        return pieces;
    }
}
