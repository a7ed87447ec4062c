/*
 * Drives a first start up to the splash screen's popups and measures their layout in world
 * rectangles, where y grows upwards. FirstStart builds an engine in the wanted language, and
 * WaitFor steps it until the popup of the given type is in front and has settled. The privacy
 * popup comes first, and accepting it leads to the age popup. Each test runs on its own temporary
 * data folder with the static FastStart flag on, which Dispose turns off again.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game.Tests;

/// <summary>
/// The start-up popups over the splash screen as a first start shows them, in each language: readable, fitting,
/// clear of the progress line, and Accept where the CI's quick click expects it.
/// </summary>
public sealed class PolicyPopupLayoutTests : IDisposable
{
    private readonly TempDataFolder _data = new();

    public PolicyPopupLayoutTests() => StartupManager.FastStart = true;

    public void Dispose()
    {
        StartupManager.FastStart = false;
        _data.Dispose();
    }

    /// <summary>
    /// The language is saved before the splash scene loads, so the popups come up in it. The
    /// 540x960 screen must match the window that the quick click script aims at.
    /// </summary>
    private static GameEngine FirstStart(string language)
    {
        PlayerPrefs.SetString(LocalizationManager.k_savedLanguage, language);
        var engine = new GameEngine();
        engine.Log.Sink = static (_, _) => { };
        engine.Canvas.SetScreenSize(540, 960);
        GameScreens.RegisterAll(engine);
        engine.Scenes.LoadImmediate(SplashSC.SceneName);
        return engine;
    }

    private static T WaitFor<T>(GameEngine engine) where T : BasePopupVC
    {
        // Gives up after 600 steps; the type assertion below then fails and names what was in
        // front instead.
        for (var i = 0; i < 600 && engine.Hierarchy.FindFirst<SplashSC>()!.Popups!.GetFrontPopupVC() is not T; i++) engine.Step();
        var popup = Assert.IsType<T>(engine.Hierarchy.FindFirst<SplashSC>()!.Popups!.GetFrontPopupVC());
        engine.StepSeconds(0.6f); // shown
        return popup;
    }

    private static Rect WorldRect(GameObject go) => go.RectTransform.WorldRect;

    /// <summary>Contrast ratio of a colour drawn over white, as the accessibility guidelines define it.</summary>
    private static float ContrastOnWhite(Color c)
    {
        // Undoes the sRGB gamma curve, because luminance is a weighted sum of linear light.
        static float Linear(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        // Blends the channel over white by its alpha: black at half alpha gives 0 * 0.5 + 0.5 =
        // 0.5.
        float Over(float v) => v * c.A + (1 - c.A);
        var l = 0.2126f * Linear(Over(c.R)) + 0.7152f * Linear(Over(c.G)) + 0.0722f * Linear(Over(c.B));
        // White has luminance 1, so the numerator is 1 + 0.05. Black text gives 1.05 / 0.05 = 21,
        // and white text gives 1.
        return 1.05f / (l + 0.05f);
    }

    private static string RepoFile(string relative)
    {
        // Climbs from the test binaries' folder to the one holding the solution file, so the
        // result does not depend on the working directory.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Vorta.slnx"))) return Path.Combine(dir.FullName, relative);
        throw new FileNotFoundException(relative);
    }

    [Theory]
    [InlineData("ru")]
    [InlineData("en")]
    [InlineData("es")]
    [InlineData("tr")]
    public void The_privacy_popup_reads_clearly_with_its_links_apart_and_Accept_where_the_quick_click_aims(string language)
    {
        using var engine = FirstStart(language);
        var privacy = WaitFor<PrivacyPolicyPopupVC>(engine);

        ReadableText.AssertReadable(privacy.GameObject);
        var text = privacy.GameObject.FindDeep("Text")!.GetComponent<Label>()!;
        Assert.True(ContrastOnWhite(text.Color) >= 7f, $"the text's contrast is {ContrastOnWhite(text.Color):0.0}");

        var policy = WorldRect(privacy.PolicyButton!.GameObject);
        var terms = WorldRect(privacy.TermsButton!.GameObject);
        // The policy link sits above the terms link, so the gap runs from its lower edge to the
        // upper edge of the terms; an overlap would come out negative.
        Assert.True(policy.YMin - terms.YMax >= 20, $"the links are {policy.YMin - terms.YMax} apart");
        var accept = WorldRect(privacy.AcceptButton!.GameObject);
        Assert.InRange(terms.YMin - accept.YMax, 20, 80); // near the links, no empty band above it

        // tools/ci/quick-click.sh clicks Accept's centre on a 540x960 window (y down)
        var aim = Regex.Match(File.ReadAllText(RepoFile("tools/ci/quick-click.sh")), @"mousemove --window ""\$window"" (\d+) (\d+)");
        Assert.True(aim.Success);
        var centre = engine.Canvas.WorldToScreen(accept.Center);
        Assert.Equal(int.Parse(aim.Groups[1].Value), centre.X, 1f);
        // The script counts y from the top and the canvas from the bottom, hence 960 minus y.
        // Moving the button means changing the script's coordinates as well.
        Assert.Equal(int.Parse(aim.Groups[2].Value), 960 - centre.Y, 1f);
    }

    [Theory]
    [InlineData("ru")]
    [InlineData("en")]
    [InlineData("es")]
    [InlineData("tr")]
    public void The_age_popup_holds_OKs_place_and_stays_clear_of_the_progress_line(string language)
    {
        using var engine = FirstStart(language);
        WaitFor<PrivacyPolicyPopupVC>(engine).AcceptButton!.Press();
        var age = WaitFor<AgeRoulettePopupVC>(engine);

        ReadableText.AssertReadable(age.GameObject);
        // OK stays hidden until an age is picked, while its slot stays active and keeps the space
        // in the layout.
        Assert.False(age.OkBtn!.GameObject.ActiveSelf);
        var slot = age.GameObject.FindDeep("OkSlot")!;
        Assert.True(slot.ActiveInHierarchy);
        Assert.Equal(WorldRect(age.OkBtn.GameObject), WorldRect(slot)); // OK appears just where its place is held

        var body = WorldRect(age.GameObject.FindDeep("Body")!);
        var progress = engine.Hierarchy.FindFirst<SplashSC>()!.LineProgressVC!;
        var label = WorldRect(progress.PercentsLabel!.GameObject);
        Assert.True(body.YMin - label.YMax >= 40, $"the popup ends {body.YMin - label.YMax} above the progress label");

        // an age picked: OK pops up out of its place
        var tens = age.LeftItemsListVC!;
        // Plays the wheel's scroll by hand: start, snap without animation, stop. OK is expected
        // once the stop is reported.
        age.WheelDidStartScrolling(tens);
        tens.SnapToCellAtIndex(2, animate: false);
        age.WheelDidStopScrolling(tens);
        Assert.True(age.OkBtn.GameObject.ActiveSelf);
        // OK is active at once but still growing; 0.3 seconds later it must be at full scale.
        Assert.True(age.OkBtn.RectTransform.LocalScale.X < 1f);
        engine.StepSeconds(0.3f);
        Assert.Equal(Vector2.One, age.OkBtn.RectTransform.LocalScale);
    }
}
