using System.Reflection;
using Vorta.Core;
using Vorta.Engine;
using SceneType = Vorta.Game.ScenesHelper.SceneType;

namespace Vorta.Game.Tests;

/// <summary>The managers outlive every screen: a screen that is left must take all its handlers off their events.</summary>
public sealed class LeftScreenEventsTests
{
    private const string EmptyScene = "EmptyScene";

    // the managers whose static events the screens listen to
    private static readonly Type[] s_eventSources =
        [typeof(DeviceEventsManager), typeof(AdsManager), typeof(GameAdsManager), typeof(GameDataManager), typeof(TimeManager)];

    [Theory]
    // the screen, its type, whether it also listens to the catalogue once it is set up
    [InlineData(SceneType.MainMenuScene, typeof(MainMenuSC), true)]
    [InlineData(SceneType.AllGamesScene, typeof(AllGamesSC), true)]
    [InlineData(SceneType.ResultOfGameScene, typeof(ResultOfGameSC), true)]
    [InlineData(SceneType.GamePlanScene, typeof(GamePlanSC), false)]
    [InlineData(SceneType.GameScene, typeof(GameSC), false)]
    [InlineData(SceneType.SettingsScene, typeof(SettingsSC), false)]
    [InlineData(SceneType.StatisticsScene, typeof(StatisticsSC), false)]
    public void A_left_screen_keeps_no_handler_on_the_managers_events(SceneType scene, Type screenType, bool listensToCatalogue)
    {
        using var driver = new MenuScreensDriver();
        driver.Engine.Scenes.Register(EmptyScene, static e => e.CreateObject("Empty"));
        driver.Engine.Scenes.LoadImmediate(scene.ToString());
        driver.Engine.StepSeconds(3); // set up, with the handlers it adds late

        Assert.Contains(HandlersOf(typeof(DeviceEventsManager), nameof(DeviceEventsManager.HardwareBackBtnTappedEvent)),
            d => d.Target?.GetType() == screenType);
        if (listensToCatalogue)
            Assert.Contains(HandlersOf(typeof(GameDataManager), nameof(GameDataManager.NewGameDidOpen)), d => d.Target?.GetType() == screenType);

        driver.Engine.Scenes.LoadImmediate(EmptyScene);
        driver.Engine.Step();

        Assert.DoesNotContain(s_eventSources.SelectMany(AllHandlersOf), d => d.Target?.GetType() == screenType);
    }

    private static IEnumerable<Delegate> AllHandlersOf(Type source) =>
        source.GetEvents(BindingFlags.Public | BindingFlags.Static).SelectMany(e => HandlersOf(source, e.Name));

    /// <summary>A static event's handlers, read from the field the compiler keeps for it.</summary>
    private static Delegate[] HandlersOf(Type source, string eventName) =>
        (source.GetField(eventName, BindingFlags.NonPublic | BindingFlags.Static)?.GetValue(null) as Delegate)?.GetInvocationList() ?? [];
}
