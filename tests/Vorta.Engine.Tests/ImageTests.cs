using System.Numerics;
using Vorta.Engine.UI;

namespace Vorta.Engine.Tests;

public sealed class ImageTests
{
    [Theory]
    [InlineData(true, true, 2)]   // a card, then the picture without its own shadow
    [InlineData(true, false, 1)]  // no picture yet: the image draws as itself
    [InlineData(false, true, 1)]
    public void A_backed_picture_sits_on_a_card_that_carries_the_shadow(bool backed, bool picture, int quads)
    {
        using var engine = new GameEngine();
        var image = engine.CreateObject("Picture").AddComponent<Image>();
        image.RectTransform.SizeDelta = new Vector2(200, 100);
        image.ShadowSize = 12;
        image.PreserveAspect = true;
        if (backed) image.BackingColor = Color.White;
        if (picture) image.Texture = new Texture("square", 2, 2, new byte[16]);

        var list = new DrawList();
        image.Populate(list, 1f);

        Assert.Equal(quads, list.Count);
        Assert.Equal(12, list[0].ShadowSize);
        if (quads == 2)
        {
            Assert.Null(list[0].Texture);
            Assert.Equal(200, list[0].LocalRect.Width); // the card keeps the whole rectangle
            Assert.Equal(100, list[1].LocalRect.Width); // the square picture is fitted inside it
            Assert.Equal(0, list[1].ShadowSize);
        }
    }
}
