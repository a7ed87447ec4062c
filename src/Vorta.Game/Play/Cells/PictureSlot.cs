using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>
/// Shows a picture named by asset address on one image. Until the picture has loaded, and for good when the game has
/// no picture of that address, the image shows a stand-in look (a solid palette colour, or a painted shape tinted
/// with it), so a cell never looks broken. The image's opacity is left alone: state animations fade it.
/// </summary>
public sealed class PictureSlot
{
    private readonly Image _image;
    private int _request;
    private ImageType? _typeBeforeStandIn;

    public PictureSlot(Image image) => _image = image;

    public Image Image => _image;

    /// <summary>The address last asked for (null after a picture was given directly).</summary>
    public string? Address { get; private set; }

    public void Show(string? address, Color standInColor, Texture? standInPicture = null)
    {
        var request = ++_request;
        Address = address;
        Apply(standInPicture, standInColor);
        // a painted frame keeps its border width on any size only when drawn nine-sliced
        if (standInPicture is { Border.Left: > 0 } && _image.Type != ImageType.Sliced)
        {
            _typeBeforeStandIn = _image.Type;
            _image.Type = ImageType.Sliced;
        }
        if (string.IsNullOrEmpty(address)) return;
        var assets = _image.Engine.Assets;
        if (!assets.Exists(address)) return;
        assets.LoadTexture(address, texture =>
        {
            // a later request, or the cell's end, makes this answer stale
            if (texture is null || request != _request || _image.IsDestroyed) return;
            Apply(texture, Color.White);
        });
    }

    /// <summary>Shows a picture that is already loaded.</summary>
    public void ShowPicture(Texture picture)
    {
        ++_request;
        Address = null;
        Apply(picture, Color.White);
    }

    private void Apply(Texture? picture, Color tint)
    {
        if (_typeBeforeStandIn is { } type)
        {
            _image.Type = type;
            _typeBeforeStandIn = null;
        }
        // plates and frames from the art keep their corners on any size only when drawn nine-sliced
        if (picture is not null && picture.Border != default && _image.Type == ImageType.Simple)
        {
            _typeBeforeStandIn = ImageType.Simple;
            _image.Type = ImageType.Sliced;
        }
        _image.Texture = picture;
        _image.Color = tint with { A = _image.Color.A };
    }
}
