using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>
/// An interface icon (a picture of assets/pictures/ui/icons by its address) in a square box. It stays invisible until
/// its picture has loaded, and <see cref="Show"/> swaps the picture (a sound icon that follows its switch).
/// </summary>
public sealed class IconImage
{
    private readonly Image _image;
    private string _address = "";

    private IconImage(Image image) => _image = image;

    public Image Image => _image;

    /// <summary>The address shown or loading now.</summary>
    public string Address => _address;

    public static IconImage Create(GameObject parent, string name, string address, Vector2 anchor, float size, Vector2 position = default)
    {
        var image = Ui.Box(parent, name, Color.White, anchor, new Vector2(size), position);
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        image.Enabled = false;
        var icon = new IconImage(image);
        icon.Show(address);
        return icon;
    }

    public void Show(string address)
    {
        if (address == _address) return;
        _address = address;
        var assets = _image.Engine.Assets;
        if (!assets.Exists(address))
        {
            _image.Enabled = false;
            return;
        }
        assets.LoadTexture(address, texture =>
        {
            // a later Show wins over a picture that arrives late
            if (texture is null || _image.IsDestroyed || _address != address) return;
            _image.Texture = texture;
            _image.Enabled = true;
        });
    }
}
