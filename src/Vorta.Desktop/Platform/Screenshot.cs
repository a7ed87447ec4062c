using Raylib_cs;
using Rlgl = Raylib_cs.Rlgl;

namespace Vorta.Desktop.Platform;

/// <summary>Saves what has been drawn this frame as a PNG (before the buffers swap, while it is still there).</summary>
internal static class Screenshot
{
    /// <summary>Raylib's own TakeScreenshot writes relative to the working folder; this takes the full path.</summary>
    public static bool Save(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
