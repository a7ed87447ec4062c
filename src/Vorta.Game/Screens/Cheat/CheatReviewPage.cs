using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>
/// Gallery page: the review prompts live — a finished game as the result screen reports it, the review popup itself,
/// the settings screen's "rate the game" (the rating sheet once per version, then the store page), the rating sheet
/// on its own, and a reset of the stored counts.
/// </summary>
internal sealed class CheatReviewPage : Behaviour
{
    private ReviewController _review = null!;
    private Label _state = null!;

    public static GameObject Build(GameObject parent, CheatSC screen)
    {
        var p = Ui.Palette;
        var page = Ui.Node(parent, "ReviewPage");
        var view = page.AddComponent<CheatReviewPage>();
        view._review = page.AddComponent<ReviewController>();
        var top = new Vector2(0.5f, 1);

        var popup = Ui.Plate(page, "PopupPlate", top, new Vector2(980, 560), new Vector2(0, -290));
        Ui.TextAt(popup.GameObject, "Title", "Окно отзыва после игры", 44, p.PlateText, top, new Vector2(900, 70), new Vector2(0, -60), bold: true);
        view._state = Ui.TextAt(popup.GameObject, "State", "", 34, p.PlateMutedText, top, new Vector2(900, 110), new Vector2(0, -150));
        view._state.Wrap = true;
        Ui.Button(popup.GameObject, "FinishGame", "Игра пройдена", p.Accent, top, new Vector2(430, 110), new Vector2(-225, -290),
            () => view.Act("Итог игры", view._review.TryShowCustomReviewPopup, screen));
        Ui.Button(popup.GameObject, "ShowPopup", "Показать окно", p.Accent, top, new Vector2(430, 110), new Vector2(225, -290),
            () => view.Act("Окно отзыва", view._review.ShowCustomReviewPopup, screen));
        Ui.Button(popup.GameObject, "Reset", "Сбросить счётчики", p.PlateMutedText, top, new Vector2(880, 110), new Vector2(0, -430),
            () => view.Act("Счётчики сброшены", view.ResetCounts, screen));

        var rate = Ui.Plate(page, "RatePlate", top, new Vector2(980, 330), new Vector2(0, -900));
        Ui.TextAt(rate.GameObject, "Title", "«Оценить игру» в настройках", 44, p.PlateText, top, new Vector2(900, 70), new Vector2(0, -60), bold: true);
        Ui.TextAt(rate.GameObject, "Hint", "в этой версии: лист оценки, затем страница магазина", 32, p.PlateMutedText, top,
            new Vector2(900, 50), new Vector2(0, -120));
        Ui.Button(rate.GameObject, "RateGame", "Оценить игру", p.Right, top, new Vector2(430, 110), new Vector2(-225, -230),
            () => view.Act("Оценить игру", () => view._review.ShowNativeReviewPopupOrOpenReviewLink(true, true), screen));
        Ui.Button(rate.GameObject, "RatingSheet", "Лист оценки", p.Right, top, new Vector2(430, 110), new Vector2(225, -230),
            () => view.Act("Лист оценки", () => view._review.ShowNativeReviewPopupOrOpenReviewLink(false, false), screen));
        return page;
    }

    protected override void Update()
    {
        if (!_review.IsReady)
        {
            _state.Text = "ждёт менеджеров";
            return;
        }
        var rules = SettingsManager.CurrentConfig.GameConfig;
        var tapped = _review.SaveService.GetBool(ReviewController.k_review_popup_review_btn_tapped);
        _state.Text = $"показано {_review.ShownsCount} из {rules.MaxRewievPopupShowUpCount} · счёт игр {_review.GamesPassedCount} из {rules.GamesCountForShowRewievPopup}"
                      + (tapped ? " · отзыв оставлен, окно больше не покажется" : "");
    }

    private void Act(string what, Action action, CheatSC screen)
    {
        if (!_review.IsReady) return;
        action();
        screen.Report(what);
    }

    /// <summary>The stored counts as before the first finished game, and the rating sheet due again in this version.</summary>
    private void ResetCounts()
    {
        var rules = SettingsManager.CurrentConfig.GameConfig;
        ReviewController.ResetPrefs(_review.SaveService, rules.GamesCountForShowRewievPopup);
        _review.SaveService.SetString(NativeAppReviewPresenter.c_nativePopupVersion, "");
        _review.SaveService.Save();
        // the controller reads the counts when it is set up
        _review.SetUp(_review.PopupsHost, rules, SettingsManager.Instance?.GetStoreLink() ?? "");
    }
}
