using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game.Tests;

public sealed class CheatSceneTests
{
    private static GameEngine LoadGallery()
    {
        var engine = new GameEngine();
        GameScreens.RegisterAll(engine);
        engine.Scenes.LoadImmediate("CheatScene");
        engine.StepSeconds(1f); // past the fade-in
        return engine;
    }

    [Fact]
    public void A_click_at_a_buttons_screen_position_reaches_its_handler()
    {
        using var engine = LoadGallery();
        var sc = engine.Hierarchy.FindFirst<CheatSC>()!;
        Taps.Click(engine, engine.Hierarchy.Find("TabButton1")!);
        Assert.True(sc.Pages[1].ActiveSelf);
        Assert.False(sc.Pages[0].ActiveSelf);

        Taps.Click(engine, engine.Hierarchy.Find("Right")!);
        Assert.Equal("Нажато: Верно", sc.Status!.Text);

        Taps.Click(engine, engine.Hierarchy.Find("Disabled")!);
        Assert.Equal("Нажато: Верно", sc.Status.Text);

        Taps.Click(engine, engine.Hierarchy.Find("МузыкаSwitch")!);
        Assert.Equal("Музыка: вкл.", sc.Status.Text);
    }

    [Fact]
    public void The_clips_page_plays_the_shipped_intro_and_a_picked_reaction_clip()
    {
        using var engine = LoadGallery();
        engine.Hierarchy.FindFirst<CheatSC>()!.ShowPage(4);
        var player = engine.Hierarchy.Find("ClipsPage")!.GetComponentInChildren<ClipPlayer>()!;
        for (var i = 0; i < 60 && player.CurrentFrame < 3; i++)
        {
            engine.Assets.WaitForDecodes(TimeSpan.FromSeconds(10));
            engine.Step(1 / 12f);
        }
        Assert.Equal("intro", player.Clip!.Name);
        Assert.True(player.CurrentFrame >= 3);
        Assert.NotNull(player.Image.Texture);

        Taps.Click(engine, engine.Hierarchy.Find("Clip5")!);
        Assert.Equal("mem_bad_2", player.Clip!.Name);
    }

    [Fact]
    public void Every_language_sample_fits_its_plate()
    {
        using var engine = LoadGallery();
        foreach (var code in new[] { "RU", "EN", "ES", "TR" })
        {
            var label = engine.Hierarchy.Find("Sample" + code)!.Find("Text")!.GetComponent<Label>()!;
            Assert.False(label.Layout.Truncated);
            Assert.True(label.Layout.ContentHeight <= label.RectTransform.Height + 0.5f);
            Assert.InRange(label.MeasuredFontSize, label.MinFontSize, label.MaxFontSize);
        }
    }

    [Fact]
    public void A_popup_opens_from_its_button_and_the_back_key_closes_it()
    {
        using var engine = LoadGallery();
        var sc = engine.Hierarchy.FindFirst<CheatSC>()!;
        sc.ShowPage(1);
        Taps.Click(engine, engine.Hierarchy.Find("PopupScale")!);
        engine.StepSeconds(0.5f);
        Assert.Equal("Открыто: Масштаб", sc.Status!.Text);
        Assert.True(sc.Popups!.HasOpenedPopup());

        engine.Input.QueueKey(Key.Escape, true);
        engine.Step();
        engine.Input.QueueKey(Key.Escape, false);
        engine.StepSeconds(0.4f);
        Assert.False(sc.Popups.HasActivePopup());
        Assert.Equal("Закрыто: Масштаб", sc.Status.Text);
    }

    [Fact]
    public void The_managers_page_switches_the_interface_language_live()
    {
        using var folder = new TempDataFolder();
        using var engine = LoadGallery();
        for (var i = 0; i < 120 && !ManagersBootstrap.IsReady; i++) engine.Step();
        Assert.True(ManagersBootstrap.IsReady);
        var sc = engine.Hierarchy.FindFirst<CheatSC>()!;
        sc.ShowPage(3);
        engine.Step();
        var sample = engine.Hierarchy.Find("Sample")!.GetComponent<Label>()!;
        foreach (var (button, code) in new[] { ("Lang1", "en"), ("Lang3", "tr"), ("Lang0", "ru") })
        {
            Taps.Click(engine, engine.Hierarchy.Find(button)!);
            engine.StepSeconds(0.2f);
            using var strings = System.Text.Json.JsonDocument.Parse(File.ReadAllText(AssetPaths.Combine("Res", "locData", code + "_strings.json")));
            Assert.Equal(strings.RootElement.GetProperty("kNoInternetMessage").GetString(), sample.Text);
        }
        Assert.Equal(TimeManager.TimeState.TimeIsGetted, TimeManager.State);
    }
}
