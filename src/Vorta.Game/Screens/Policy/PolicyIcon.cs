using System.Numerics;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>A white icon picture tinted for a row of the policy popups; invisible until (and unless) it has loaded.</summary>
internal static class PolicyIcon
{
    /// <summary>The icon at the left middle of its parent, centred at the given offset from that edge.</summary>
    public static Image Add(GameObject parent, string address, Color color, Vector2 position, float size)
    {
        var go = new GameObject("Icon", parent);
        go.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(size), position, new Vector2(0.5f));
        var image = go.AddComponent<Image>();
        image.Color = color;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        image.Enabled = false; // an empty image would draw as a plain box
        var assets = parent.Engine.Assets;
        if (assets.Exists(address))
            assets.LoadTexture(address, texture =>
            {
                if (texture is null || image.IsDestroyed) return;
                image.Texture = texture;
                image.Enabled = true;
            });
        return image;
    }
}
