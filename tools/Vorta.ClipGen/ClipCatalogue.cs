namespace Vorta.ClipGen;

/// <summary>Every clip the tool draws, in the order it writes them.</summary>
internal static class ClipCatalogue
{
    public static IReadOnlyList<Clip> All =>
    [
        new IntroClip(),
        new OwlDanceClip(),
        new OwlFacepalmClip(),
        new LemonThumbsUpClip(),
        new LemonMeltClip(),
        new CatCheerClip(),
        new CatRainClip(),
    ];
}
