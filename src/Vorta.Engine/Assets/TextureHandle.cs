namespace Vorta.Engine;

/// <summary>
/// One request for a picture through the <see cref="AssetLoader"/>: done on a later frame with the texture (shared
/// with every other request for the same address) or with null when the picture is missing or unreadable. Each
/// handle holds one reference until it is released, by hand or when the screen it was made on is left.
/// </summary>
public sealed class TextureHandle
{
    private readonly AssetLoader _loader;

    internal TextureHandle(AssetLoader loader, string address, Action<Texture?>? done, int requestFrame, long screen)
    {
        _loader = loader;
        Address = address;
        Done = done;
        RequestFrame = requestFrame;
        Screen = screen;
    }

    public string Address { get; }
    public bool IsDone { get; internal set; }
    public Texture? Result { get; internal set; }
    public bool IsReleased { get; internal set; }

    internal Action<Texture?>? Done { get; }
    internal int RequestFrame { get; }
    /// <summary>Generation of the screen that made the request; <see cref="AssetLoader.NoScreen"/> outside screens.</summary>
    internal long Screen { get; }
    internal AssetLoader.Entry? Entry { get; set; }

    public void Release() => _loader.Release(this);

    public override string ToString() => $"TextureHandle({Address}, done={IsDone}, released={IsReleased})";
}
