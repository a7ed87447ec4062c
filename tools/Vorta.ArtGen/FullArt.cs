namespace Vorta.ArtGen;

/// <summary>
/// The full-screen question pictures pic_full_* (1080×1920, opaque). The quiz shows them behind the question at
/// about 60 % brightness, so each is a calm scene with its subject in the upper part of the frame and a quiet band
/// in the middle where the question text sits. The scenes live in <see cref="FullScenes"/>.
/// </summary>
internal static class FullArt
{
    private const string Folder = "quiz_full";

    public static IEnumerable<ArtPiece> Pieces()
    {
        (string Name, Action<SkiaSharp.SKCanvas> Draw)[] scenes =
        [
            ("orion_sky", FullScenes.OrionSky),
            ("big_dipper_sky", FullScenes.BigDipperSky),
            ("saturn", FullScenes.Saturn),
            ("earthrise", FullScenes.Earthrise),
            ("aurora", FullScenes.Aurora),
            ("volcano", FullScenes.Volcano),
            ("reef", FullScenes.Reef),
            ("dunes", FullScenes.Dunes),
        ];
        foreach (var (name, draw) in scenes)
            yield return new ArtPiece(Folder, "pic_full_" + name, Scenery.Width, Scenery.Height, draw) { Opaque = true };
    }
}
