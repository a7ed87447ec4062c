using SkiaSharp;

namespace Vorta.PictureGen;

/// <summary>One family of quiz pictures drawn into its own folder; every picture paints a 512×512 canvas.</summary>
public interface IPictureFamily
{
    string Folder { get; }

    IEnumerable<(string Address, Action<SKCanvas> Draw)> Pictures();
}
