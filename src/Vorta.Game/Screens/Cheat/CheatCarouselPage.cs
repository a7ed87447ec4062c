/*
 * Builds a gallery page that shows numbered cover cards in a CarouselList, with a counter and step
 * buttons below. Build creates the cards, then hands them to the carousel's Setup together with a
 * callback. A released drag, the wheel, the arrow keys and the buttons end in the carousel
 * settling its cards, which calls back with the selected index to refresh the counter and the
 * screen's report. The carousel moves and scales the cards itself; a card only turns the requested
 * visibility into overlay opacity.
 */
using System.Globalization;
using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>Gallery page: the carousel of the game plan with the ten game covers, to drag, wheel and step through.</summary>
internal static class CheatCarouselPage
{
    private const int CoversCount = 10;

    public static GameObject Build(GameObject parent, CheatSC screen)
    {
        var p = Ui.Palette;
        var page = Ui.Node(parent, "CarouselPage");
        var top = new Vector2(0.5f, 1);
        Ui.TextAt(page, "CarouselTitle", "Карусель", 44, p.TextOnDark, top, new Vector2(980, 70), new Vector2(0, -60), bold: true);
        Ui.TextAt(page, "CarouselHint", "Тяните карточку, крутите колесо или жмите ← →", 34, p.MutedTextOnDark, top,
            new Vector2(980, 60), new Vector2(0, -130));

        // At rest a side card is scaled to 0.8, so 448 wide, and starts 540 - 224 = 316 from the
        // centre; the middle card ends at 280, leaving a gap of 36.
        var carousel = CarouselList.Create(page, new Vector2(1080, 560), CheatCoverCard.CardSize, sideDistance: 540);
        carousel.RectTransform.Place(top, new Vector2(1080, 560), new Vector2(0, -480), new Vector2(0.5f));
        var cards = new List<CarouselList.ICarouselListItem>();
        // The page is only a first parent: Setup moves the cards under the carousel's holders.
        for (var n = 1; n <= CoversCount; n++) cards.Add(CheatCoverCard.Create(page, n));

        var counter = Ui.TextAt(page, "CarouselCounter", "", 40, p.Gold, top, new Vector2(980, 70), new Vector2(0, -800), bold: true);
        void ShowCounter(int index) => counter.Text = string.Create(CultureInfo.InvariantCulture, $"Игра {index + 1} из {CoversCount}");
        carousel.Setup(cards, 0, null, index =>
        {
            ShowCounter(index);
            screen.Report($"Карусель: карточка {index + 1}");
        });
        // Setup does not call the selection callback, so the first text is written here: index 0
        // gives number 1.
        ShowCounter(carousel.SelectedItemIndex);

        Ui.Button(page, "CarouselPrevious", "Назад", p.AccentDark, top, new Vector2(300, 120), new Vector2(-330, -960), carousel.SelectPreviousItem);
        Ui.Button(page, "CarouselFirst", "В начало", p.AccentDark, top, new Vector2(300, 120), new Vector2(0, -960), () => carousel.SelectItem(0));
        Ui.Button(page, "CarouselNext", "Дальше", p.Accent, top, new Vector2(300, 120), new Vector2(330, -960), carousel.SelectNextItem);
        return page;
    }
}

/// <summary>A cover card of the gallery's carousel: the game's cover and number on a plate, dimmed by an overlay.</summary>
internal sealed class CheatCoverCard : Behaviour, CarouselList.ICarouselListItem
{
    /// <summary>A cover (3:2) with a white margin round it.</summary>
    public static readonly Vector2 CardSize = new(560, 387);
    private const float Margin = 20;

    private Image? _blackImg;

    public void SetAlpha(float alpha, float time)
    {
        if (_blackImg is null) return;
        Engine.Tweens.KillAll(_blackImg);
        // Visibility is inverted: a side card's 0.45 becomes an overlay opacity of 0.55.
        _blackImg.TweenAlpha(1 - alpha, time);
    }

    public RectTransform GetRt() => RectTransform;

    public Vector2 GetWorldSize() => RectTransform.WorldRect.Size;

    public static CheatCoverCard Create(GameObject parent, int gameNumber)
    {
        var p = Ui.Palette;
        var plate = Ui.Plate(parent, "Cover" + gameNumber, new Vector2(0.5f), CardSize);
        var cover = Ui.Box(plate.GameObject, "Picture", Color.White, new Vector2(0.5f), CardSize - new Vector2(2 * Margin), radius: p.PlateCornerRadius - Margin);
        cover.PreserveAspect = true;
        plate.Engine.Assets.LoadTexture(GameData.MINI_IMG_COMMON_ADDRESS + gameNumber.ToString(CultureInfo.InvariantCulture), texture =>
        {
            // The texture may arrive after the page is gone.
            if (!cover.IsDestroyed) cover.Texture = texture;
        });
        // Created after the picture so that it is drawn over it.
        var dim = Ui.Box(plate.GameObject, "Dim", p.Backdrop.WithAlpha(0), new Vector2(0.5f), CardSize, radius: p.PlateCornerRadius);
        dim.RaycastTarget = false;
        var card = plate.GameObject.AddComponent<CheatCoverCard>();
        card._blackImg = dim;
        return card;
    }
}
