using Raylib_cs;
using EngineTexture = Vorta.Engine.Texture;

namespace Vorta.Desktop.Rendering;

/// <summary>
/// GPU copies of the engine's pictures: uploaded on first use, re-uploaded when the picture's version changes,
/// freed once the owner releases it.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<EngineTexture, (Texture2D Gpu, int Version)> _uploaded = new();
    private readonly List<EngineTexture> _released = new();

    /// <summary>Pictures with a GPU copy.</summary>
    public int Count => _uploaded.Count;

    /// <summary>The GL texture id to draw the picture with, or 0 when it has been released.</summary>
    public uint Resolve(EngineTexture texture)
    {
        if (texture.IsReleased)
        {
            Free(texture);
            return 0;
        }
        if (_uploaded.TryGetValue(texture, out var entry))
        {
            if (entry.Version != texture.Version)
            {
                GpuTexture.Update(entry.Gpu, texture.Pixels);
                _uploaded[texture] = (entry.Gpu, texture.Version);
            }
            return entry.Gpu.Id;
        }
        var gpu = GpuTexture.Create(texture.Pixels, texture.Width, texture.Height);
        _uploaded[texture] = (gpu, texture.Version);
        return gpu.Id;
    }

    /// <summary>Frees released pictures that were not drawn this frame.</summary>
    public void Sweep()
    {
        _released.Clear();
        foreach (var t in _uploaded.Keys)
            if (t.IsReleased) _released.Add(t);
        foreach (var t in _released) Free(t);
    }

    private void Free(EngineTexture texture)
    {
        if (!_uploaded.Remove(texture, out var entry)) return;
        // the batch may still hold vertices that sample it
        Rlgl.DrawRenderBatchActive();
        Raylib.UnloadTexture(entry.Gpu);
    }

    public void Dispose()
    {
        Rlgl.DrawRenderBatchActive();
        foreach (var (gpu, _) in _uploaded.Values) Raylib.UnloadTexture(gpu);
        _uploaded.Clear();
    }
}
