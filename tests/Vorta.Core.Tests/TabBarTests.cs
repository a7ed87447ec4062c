/*
 * Covers TabBarVC: a selection that waits until the app is ready, taps that swap views, icons and
 * shadings, and the layout around unsafe screen edges. NewBar builds a bar under a screen root and
 * records every reported index in _selected. Readiness comes from the static AppReadiness.IsReady,
 * which one test replaces and Dispose sets back to true. The tap and layout tests step one frame
 * after building the bar, before they use it.
 */
using System.Numerics;
using Vorta.Engine;

namespace Vorta.Core.Tests;

[Collection(GlobalStateCollection.Name)]
public sealed class TabBarTests : IDisposable
{
    private readonly GameEngine _engine = new();
    private readonly List<int> _selected = new();

    public void Dispose()
    {
        // The replaced delegate captures a local of one test, so leaving it in place would tie
        // later bars to that test's flag.
        AppReadiness.IsReady = () => true;
        _engine.Dispose();
    }

    private TabBarVC NewBar(params string[] titles)
    {
        // Each tab gets its own pair of 1×1 textures, so Assert.Same can tell which tab's icon is
        // shown and in which state.
        var bar = TabBarVC.Create(Ui.ScreenRoot(_engine, "Screen"), titles,
            icons: titles.Select(t => ((Texture?)Texture.Solid(t + "On", 1, 1, Color.White), (Texture?)Texture.Solid(t + "Off", 1, 1, Color.Black))).ToList());
        bar.TabViewDidSelected += _selected.Add;
        return bar;
    }

    private static bool Shown(GameObject view) => view.ActiveSelf;

    [Fact]
    public void A_tab_asked_for_before_start_up_is_selected_once_ready_and_an_unknown_tab_changes_nothing()
    {
        var ready = false;
        AppReadiness.IsReady = () => ready;
        var bar = NewBar("Settings", "GameInfo");
        var views = bar.TabViews.Select(v => v.GameObject).ToArray();
        // Until a tab is asked for there is no current index, and reading it throws instead of
        // returning a default.
        Assert.Throws<InvalidOperationException>(() => bar.CurrentTabIndex);

        bar.SelectTabWithIndex(0);
        _engine.Step();
        _engine.Step();
        Assert.False(bar.IsInitialized);
        // The requested index is kept at once, but while the app is not ready no event fires and
        // no view is shown.
        Assert.Equal(0, bar.CurrentTabIndex);
        Assert.Empty(_selected);
        Assert.False(Shown(views[0]));

        ready = true;
        _engine.Step();
        Assert.True(bar.IsInitialized);
        Assert.Equal([0], _selected);
        Assert.Equal([true, false], views.Select(Shown));
        Assert.True(_engine.Log.Contains("Switch tab to " + views[0].Name));

        // Index 5 is outside the two tabs: the request is logged, and the selection, events and
        // views stay as they were.
        bar.SelectTabWithIndex(5);
        Assert.True(_engine.Log.Contains("Can't find tab view for index: 5"));
        Assert.Equal([0], _selected);
        Assert.Equal(0, bar.CurrentTabIndex);
        Assert.Equal([true, false], views.Select(Shown));
    }

    /// <summary>
    /// The tab just before the tapped one shows Left, the one just after shows Right, the others
    /// Mid and the tapped one nothing. Tapping 2 of 0 to 3 gives Mid, Left, -, Right.
    /// </summary>
    [Theory]
    [InlineData(2, "Mid Left - Right")]
    [InlineData(0, "- Right Mid Mid")]
    [InlineData(3, "Mid Mid Left -")]
    public void Tapping_a_tab_shows_its_view_and_shades_the_buttons_around_it(int tapped, string shadings)
    {
        var bar = NewBar("A", "B", "C", "D");
        _engine.Step();

        TestPointer.Tap(bar.TabButtons[tapped].GameObject);

        Assert.Equal(tapped, bar.CurrentTabIndex);
        Assert.Equal([tapped], _selected);
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i == tapped), bar.TabViews.Select(v => Shown(v.GameObject)));
        Assert.Equal(shadings, string.Join(" ", bar.TabButtons.Select(ShownShading)));
        for (var i = 0; i < 4; i++)
        {
            var button = bar.TabButtons[i];
            Assert.Same(i == tapped ? button.SelectedIcon : button.DeselectedIcon, button.Icon!.Texture);
        }
    }

    private static string ShownShading(TabBarButton b)
    {
        // Shadings visible together are joined with a plus, so a button showing two at once would
        // fail the comparison.
        var shown = new[] { ("Left", b.ShadingLeft!), ("Mid", b.ShadingMid!), ("Right", b.ShadingRight!) }
            .Where(s => s.Item2.GameObject.ActiveSelf).Select(s => s.Item1).ToList();
        return shown.Count == 0 ? "-" : string.Join("+", shown);
    }

    [Fact]
    public void The_bar_moves_clear_of_the_unsafe_area_in_layout_units()
    {
        var bar = NewBar("A", "B");
        _engine.Step();
        bar.BottomSafeAreaMultiplier = 0.5f;
        var rect = bar.TabButtonsContainer!;
        var height = rect.Height;
        var icon = bar.TabButtons[0].Icon!.RectTransform.AnchoredY;
        var label = bar.TabButtons[1].ButtonLabel!.RectTransform.AnchoredY;

        // a 540×960 screen with 20 px side notches, 60 px at the bottom and 40 px at the top; layout units are 2 px
        bar.ApplySafeArea(new Rect(20, 60, 500, 860), new Vector2(540, 960));

        // The order is left, right, bottom, top. Right is 540 - 20 - 500 = 20 px and top 960 - 60
        // - 860 = 40 px, doubled to 40 and 80 units. Bottom is 60 px, so 120 units, halved to 60
        // by the multiplier.
        Assert.Equal((40f, 40f, 60f, 80f), bar.SafeAreaInsets);
        Assert.Equal(new Vector2(40, 0), rect.OffsetMin);
        // Negative because the right edge moves inwards by the 40-unit inset.
        Assert.Equal(-40, rect.OffsetMax.X);
        Assert.Equal(height + 60, rect.Height);
        // The bar grows by the full 60 units, while icons and labels rise by half of that, 30.
        Assert.Equal(icon + 30, bar.TabButtons[0].Icon!.RectTransform.AnchoredY);
        Assert.Equal(label + 30, bar.TabButtons[1].ButtonLabel!.RectTransform.AnchoredY);
    }
}
