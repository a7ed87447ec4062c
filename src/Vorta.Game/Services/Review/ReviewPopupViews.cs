/*
 * Builds the game's own review popup in code and supplies the star images that it shares with the
 * rating sheet. Registering adds a template to a popups controller; creating from that template
 * lays out the texts, a row of stars and two buttons, then hands the buttons to the popup
 * component. Star images are placed at once, but their picture arrives through a load callback.
 */
using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>The code-built view of the game's own review popup, as a template a popups controller can create.</summary>
public static class ReviewPopupViews
{
    /// <summary>
    /// Adds an entry on every call without looking for an existing one; ReviewController checks for
    /// a template first.
    /// </summary>
    public static void Register(PopupsController controller) =>
        controller.SceneSpecificPopups.Add(PopupTemplate.Of(CreateReviewPopup));

    public static ReviewPopupVC CreateReviewPopup(GameObject parent)
    {
        var p = Ui.Palette;
        // Assigned inside the body callback and read after CreateStandard returns, so the callback
        // has to run before then or the popup gets null buttons.
        Button? review = null, noThanks = null;
        var view = PopupViews.CreateStandard(parent, new Vector2(900, 820), body =>
        {
            Ui.TextAt(body, "Title", LocalizedText.TOrBuiltIn("kReviewPopupTitle"), 64, p.PlateText, new Vector2(0.5f, 1),
                new Vector2(800, 100), new Vector2(0, -100), bold: true);
            var subtitle = LoneWordGuard.TieLastWord(LocalizedText.TOrBuiltIn("kReviewPopupText"));
            var text = Ui.TextAt(body, "Text", subtitle, 42, p.PlateMutedText,
                new Vector2(0.5f, 1), new Vector2(780, 160), new Vector2(0, -230));
            text.Wrap = true;
            StarIcons.AddRow(body, "Stars", new Vector2(0.5f, 1), new Vector2(0, -390), 96, p.Gold);
            review = Ui.Button(body, "ReviewButton", LocalizedText.TOrBuiltIn("kReviewPopupRate"), p.Accent, new Vector2(0.5f, 0),
                new Vector2(600, 130), new Vector2(0, 235));
            noThanks = Ui.Button(body, "NoThanksButton", LocalizedText.TOrBuiltIn("kNoThanks"), p.Accent.WithAlpha(0.12f),
                new Vector2(0.5f, 0), new Vector2(600, 120), new Vector2(0, 95), captionColor: p.AccentDark, fontSize: 40);
            if (noThanks.GetComponent<Image>() is { } plate) plate.ShadowSize = 0;
        }, nameof(ReviewPopupVC));
        var popup = view.AddPopup<ReviewPopupVC>();
        popup.ReviewButton = review;
        popup.NoThanksButton = noThanks;
        return popup;
    }
}

/// <summary>The star icon of the interface art, tinted, for the review popup and the rating sheet.</summary>
internal static class StarIcons
{
    public const string Address = "icon_star";

    /// <summary>Five stars side by side, for show.</summary>
    public static void AddRow(GameObject parent, string name, Vector2 anchor, Vector2 position, float size, Color color)
    {
        var row = new GameObject(name, parent);
        // Five stars and four gaps of 20: size 96 gives a width of 560. These numbers and the
        // middle index 2 below hold for a MaxStars of five.
        row.RectTransform.Place(anchor, new Vector2(size * 5 + 20 * 4, size), position, new Vector2(0.5f));
        for (var i = 0; i < LocalReviewSheet.MaxStars; i++)
        {
            var star = Add(row, "Star" + (i + 1), size, color);
            // Offsets count from the middle star: at size 96 they are -232, -116, 0, 116 and 232.
            star.RectTransform.AnchoredPosition = new Vector2((i - 2) * (size + 20), 0);
        }
    }

    /// <summary>A star image, centred in its parent; it stays invisible until the picture has loaded.</summary>
    public static Image Add(GameObject parent, string name, float size, Color color)
    {
        var go = new GameObject(name, parent);
        go.RectTransform.Place(new Vector2(0.5f), new Vector2(size), default, new Vector2(0.5f));
        var image = go.AddComponent<Image>();
        image.Color = color;
        // Presses go past the picture to what holds it, such as the rating sheet's star button.
        image.RaycastTarget = false;
        image.Enabled = false;
        var assets = parent.Engine.Assets;
        if (assets.Exists(Address))
            assets.LoadTexture(Address, texture =>
            {
                // The popup or sheet may be gone by the time the load ends; without a texture the
                // star stays hidden.
                if (texture is null || image.IsDestroyed) return;
                image.Texture = texture;
                image.Enabled = true;
            });
        return image;
    }
}
