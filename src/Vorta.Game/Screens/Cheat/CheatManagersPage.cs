using System.Globalization;
using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>
/// Gallery page: the long-lived managers live — the interface language with a switch between the four, the
/// trusted clock's state and time, the next-game countdown, and the two kinds of full-window ad on demand.
/// </summary>
internal sealed class CheatManagersPage : Behaviour
{
    private static readonly (Language Language, string Label)[] s_languages =
    [
        (Language.Russian, "Русский"), (Language.English, "English"), (Language.Spanish, "Español"), (Language.Turkish, "Türkçe"),
    ];

    private Label _language = null!;
    private Label _clock = null!;
    private Label _countdown = null!;
    private Label _ads = null!;
    private bool _rewardedAsked;

    public static GameObject Build(GameObject parent, CheatSC screen)
    {
        var p = Ui.Palette;
        var page = Ui.Node(parent, "ManagersPage");
        var view = page.AddComponent<CheatManagersPage>();
        var top = new Vector2(0.5f, 1);

        var lang = Ui.Plate(page, "LanguagePlate", top, new Vector2(980, 560), new Vector2(0, -290));
        Ui.TextAt(lang.GameObject, "Title", "Язык интерфейса", 44, p.PlateText, top, new Vector2(900, 70), new Vector2(0, -60), bold: true, face: TextFace.Title);
        view._language = Ui.TextAt(lang.GameObject, "Current", "", 36, p.PlateMutedText, top, new Vector2(900, 56), new Vector2(0, -120));
        for (var i = 0; i < s_languages.Length; i++)
        {
            var (language, label) = s_languages[i];
            Ui.Button(lang.GameObject, "Lang" + i, label, p.Accent, top, new Vector2(430, 110),
                new Vector2(i % 2 == 0 ? -225 : 225, -220 - i / 2 * 130),
                () => LocalizationManager.Instance?.SwitchLanguage(language, ok => screen.Report(ok ? $"Язык: {label}" : "Язык не загрузился")));
        }
        var sample = Ui.TextAt(lang.GameObject, "Sample", "kNoInternetMessage", 34, p.PlateText, new Vector2(0.5f, 0), new Vector2(900, 110), new Vector2(0, 75));
        LocalizedText.Bind(sample, "kNoInternetMessage");

        var clock = Ui.Plate(page, "ClockPlate", top, new Vector2(980, 200), new Vector2(0, -700));
        Ui.TextAt(clock.GameObject, "Title", "Надёжное время", 40, p.PlateText, top, new Vector2(900, 60), new Vector2(0, -50), bold: true, face: TextFace.Title);
        view._clock = Ui.TextAt(clock.GameObject, "State", "", 36, p.PlateMutedText, new Vector2(0.5f), new Vector2(900, 60), new Vector2(0, -30));

        var countdown = Ui.Plate(page, "CountdownPlate", top, new Vector2(980, 200), new Vector2(0, -930));
        Ui.TextAt(countdown.GameObject, "Title", "Отсчёт до следующей игры", 40, p.PlateText, top, new Vector2(900, 60), new Vector2(0, -50), bold: true, face: TextFace.Title);
        view._countdown = Ui.TextAt(countdown.GameObject, "State", "", 36, p.PlateMutedText, new Vector2(0.5f), new Vector2(900, 60), new Vector2(0, -30));

        var ads = Ui.Plate(page, "AdsPlate", top, new Vector2(980, 330), new Vector2(0, -1225));
        Ui.TextAt(ads.GameObject, "Title", "Реклама", 40, p.PlateText, top, new Vector2(900, 60), new Vector2(0, -50), bold: true, face: TextFace.Title);
        view._ads = Ui.TextAt(ads.GameObject, "State", "", 32, p.PlateMutedText, top, new Vector2(900, 50), new Vector2(0, -110));
        Ui.Button(ads.GameObject, "ShowInterstitial", "Межстраничная", p.Accent, top, new Vector2(430, 110), new Vector2(-225, -230),
            () => GameAdsManager.TryShowInterstitial(AdPlacementsConfig.PlacementType.GameStartInterstitial,
                shown => screen.Report(shown ? "Реклама закрыта" : "Реклама не готова")));
        Ui.Button(ads.GameObject, "ShowRewarded", "За награду", p.Right, top, new Vector2(430, 110), new Vector2(225, -230),
            () => GameAdsManager.TryShowRewarded(AdPlacementsConfig.PlacementType.NextGameRewarded,
                watched => screen.Report(watched ? "Награда получена" : "Без награды")));
        return page;
    }

    protected override void Update()
    {
        var loc = LocalizationManager.Instance;
        _language.Text = loc is null ? "менеджер языка не запущен" : $"сейчас: {loc.CurrentLanguage}";
        _clock.Text = TimeManager.Instance is null
            ? "часы не запущены"
            : string.Create(CultureInfo.InvariantCulture, $"{TimeManager.State} · {TimeManager.Instance.CurrentDateTime:HH:mm:ss} · {TimeManager.Instance.Source}");
        _countdown.Text = CountdownText();
        _ads.Text = AdsText();
    }

    private string AdsText()
    {
        if (!AdsManager.Instance.IsInitialized) return "реклама не запущена";
        if (!_rewardedAsked)
        {
            // the gallery stands in for the main menu, which asks for a rewarded ad once it is up
            _rewardedAsked = true;
            GameAdsManager.TryPreloadAd(AdsManager.AdType.Rewarded, AdPlacementsConfig.PlacementType.NextGameRewarded);
        }
        string Ready(AdsManager.AdType type, AdPlacementsConfig.PlacementType placement) =>
            GameAdsManager.AdIsReadyForShow(type, placement) ? "готова" : "грузится";
        return $"межстраничная: {Ready(AdsManager.AdType.Interstitial, AdPlacementsConfig.PlacementType.GameStartInterstitial)}"
               + $" · за награду: {Ready(AdsManager.AdType.Rewarded, AdPlacementsConfig.PlacementType.NextGameRewarded)}";
    }

    private static string CountdownText() => CheatCountdown.Describe();
}

/// <summary>The countdown line of the managers page.</summary>
internal static class CheatCountdown
{
    public static string Describe()
    {
        if (GameDataManager.Instance is not { } catalogue || !catalogue.IsInitialized()) return "каталог игр не запущен";
        var games = catalogue.GamesData.GameDatasDict.Count;
        var next = catalogue.PlayerData.NextGameToOpen;
        return catalogue.TimerState == GameDataManager.NextGameTimerState.Waiting
            ? $"{catalogue.TimerState} · игра {next} через {catalogue.NextGameOpeningRemainingTimeString}"
            : $"{catalogue.TimerState} · игр: {games}, следующая: {next}";
    }
}
