using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>
/// Pictures by asset address on the code-built screens (covers, cups, icons): the image stays hidden until its
/// picture has arrived, so an empty image never draws as a plain box for the frame or two a decode takes.
/// </summary>
public static class ScreenPicture
{
    /// <summary>An image at an anchor that shows the picture at the address once it has loaded; tinted when told (white icons).</summary>
    public static Image Create(GameObject parent, string name, string address, Vector2 anchor, Vector2 size, Vector2 position = default,
        Color? tint = null)
    {
        var image = Ui.Box(parent, name, tint ?? Color.White, anchor, size, position);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        Load(image, address);
        return image;
    }

    /// <summary>Hides the image and shows the picture at the address in it once it has loaded; a missing picture leaves it hidden.</summary>
    public static void Load(Image image, string address)
    {
        image.Enabled = false;
        image.Engine.Assets.LoadTexture(address, texture =>
        {
            if (texture is null || image.IsDestroyed) return;
            image.Texture = texture;
            image.Enabled = true;
        });
    }
}
