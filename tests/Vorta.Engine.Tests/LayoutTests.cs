/*
 * Checks the layout groups, the size fitter, the size queries and the picture copy against
 * rectangles worked out by hand. A typical test builds a panel with Panel, fills it through Child,
 * steps the engine so that the layout pass runs, and reads the result with In. Sizes come from the
 * min, preferred and flexible values that components offer, where -1 stands for no opinion.
 * LayoutUtility queries and ForceRebuild give their results without a Step. Each test creates and
 * disposes its own engine, so nothing carries over.
 */
using System.Numerics;
using Vorta.Engine.UI;

namespace Vorta.Engine.Tests;

public sealed class LayoutTests
{
    /// <summary>Stands in for a text: priority 0 sizes that a layout element may override.</summary>
    private sealed class TextLike : Behaviour, ILayoutElement
    {
        /// <summary>
        /// -1 means no opinion, so a query passes over this component and takes another's value, or
        /// 0 if nobody has one.
        /// </summary>
        public float MinWidth { get; set; } = -1;
        public float PreferredWidth { get; set; } = -1;
        public float FlexibleWidth { get; set; } = -1;
        public float MinHeight { get; set; } = -1;
        public float PreferredHeight { get; set; } = -1;
        public float FlexibleHeight { get; set; } = -1;
        public int LayoutPriority { get; set; }
    }

    private static GameObject Panel(GameEngine engine, float width, float height)
    {
        var g = engine.CreateObject("panel");
        g.RectTransform.Place(new Vector2(0.5f), new Vector2(width, height));
        return g;
    }

    private static GameObject Child(GameObject parent, string name, float prefWidth = -1, float prefHeight = -1,
        float minWidth = -1, float flexWidth = -1)
    {
        var g = parent.Engine.CreateObject(name, parent);
        var e = g.AddComponent<LayoutElement>();
        e.PreferredWidth = prefWidth;
        e.PreferredHeight = prefHeight;
        e.MinWidth = minWidth;
        e.FlexibleWidth = flexWidth;
        return g;
    }

    /// <summary>Child's rectangle measured from the parent's top-left corner: left, distance down to its top, size.</summary>
    private static (float Left, float Top, float Width, float Height) In(GameObject child, GameObject parent)
    {
        var c = child.RectTransform.WorldRect;
        var p = parent.RectTransform.WorldRect;
        // World Y grows upwards, so the distance down is the parent's top minus the child's. World
        // rectangles include scale, so a scaled child reports its shrunken size.
        return (Round(c.XMin - p.XMin), Round(p.YMax - c.YMax), Round(c.Width), Round(c.Height));
    }

    /// <summary>
    /// The tuples are compared for exact equality, so float noise beyond three decimals is removed
    /// first.
    /// </summary>
    private static float Round(float v) => MathF.Round(v, 3);

    /// <summary>
    /// Padding is left 10, right 20, top 30, bottom 40, which leaves 270 x 430 inside 300 x 500;
    /// the children with spacing take 80 x 155. Centred: left 10 + 190 / 2 = 105, top 30 + 275 / 2
    /// = 167.5. Lower right: left 10 + 190 = 200, top 30 + 275 = 305. With force expand the spare
    /// 275 is halved: 100 + 137.5 = 237.5 and 50 + 137.5 = 187.5.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, false, 10f, 30f, 80f, 100f, 10f, 135f, 80f, 50f)]
    [InlineData(TextAnchor.MiddleCenter, false, 105f, 167.5f, 80f, 100f, 105f, 272.5f, 80f, 50f)]
    [InlineData(TextAnchor.LowerRight, false, 200f, 305f, 80f, 100f, 200f, 410f, 80f, 50f)]
    [InlineData(TextAnchor.LowerRight, true, 10f, 30f, 270f, 237.5f, 10f, 272.5f, 270f, 187.5f)]
    public void Vertical_group_stacks_from_the_top_inside_padding_with_spacing_and_alignment(
        TextAnchor alignment, bool forceExpand,
        float l0, float t0, float w0, float h0, float l1, float t1, float w1, float h1)
    {
        using var engine = new GameEngine();
        var panel = Panel(engine, 300, 500);
        var group = panel.AddComponent<VerticalLayoutGroup>();
        group.Padding = new Padding(10, 20, 30, 40);
        group.Spacing = 5;
        group.ChildAlignment = alignment;
        group.ChildForceExpandWidth = group.ChildForceExpandHeight = forceExpand;
        var first = Child(panel, "first", 80, 100);
        var second = Child(panel, "second", 80, 50);
        second.RectTransform.Pivot = new Vector2(0.2f, 0.9f); // placement must not depend on the pivot

        engine.Step();

        Assert.Equal((l0, t0, w0, h0), In(first, panel));
        Assert.Equal((l1, t1, w1, h1), In(second, panel));
        // The group moves a child's anchors to the parent's top-left corner, whatever the
        // alignment.
        Assert.Equal(new Vector2(0, 1), first.RectTransform.AnchorMin);
        Assert.Equal(new Vector2(0, 1), first.RectTransform.AnchorMax);
    }

    [Fact]
    public void Inactive_and_ignoring_children_are_skipped_and_reverse_arrangement_flips_the_order()
    {
        using var engine = new GameEngine();
        var panel = Panel(engine, 200, 400);
        var group = panel.AddComponent<VerticalLayoutGroup>();
        group.ChildForceExpandHeight = false;
        var a = Child(panel, "a", prefHeight: 50);
        var badge = Child(panel, "badge", prefHeight: 70);
        badge.GetComponent<LayoutElement>()!.IgnoreLayout = true;
        badge.RectTransform.Place(new Vector2(1, 1), new Vector2(30, 30), new Vector2(-5, -5));
        var hidden = Child(panel, "hidden", prefHeight: 70);
        hidden.SetActive(false);
        var b = Child(panel, "b", prefHeight: 60);
        var badgeRect = badge.RectTransform.WorldRect;

        engine.Step();
        Assert.Equal((0f, 0f, 200f, 50f), In(a, panel));
        Assert.Equal((0f, 50f, 200f, 60f), In(b, panel));
        Assert.Equal(badgeRect, badge.RectTransform.WorldRect);
        // 50 + 60: neither the badge's 70 nor the hidden child's 70 is counted.
        Assert.Equal(110f, group.PreferredHeight);

        group.ReverseArrangement = true;
        engine.Step();
        Assert.Equal((0f, 0f, 200f, 60f), In(b, panel));
        Assert.Equal((0f, 60f, 200f, 50f), In(a, panel));
    }

    [Fact]
    public void Child_scale_counts_towards_the_space_a_child_takes_when_asked()
    {
        using var engine = new GameEngine();
        var panel = Panel(engine, 200, 400);
        var group = panel.AddComponent<VerticalLayoutGroup>();
        group.ChildForceExpandHeight = false;
        group.ChildScaleHeight = true;
        var shrunk = Child(panel, "shrunk", prefHeight: 100);
        // Half of 100 leaves 50, so the next child starts at 50 and the group asks for 50 + 40 =
        // 90, not 140.
        shrunk.RectTransform.LocalScale = new Vector2(1, 0.5f);
        var next = Child(panel, "next", prefHeight: 40);

        engine.Step();

        Assert.Equal((0f, 0f, 200f, 50f), In(shrunk, panel));
        Assert.Equal((0f, 50f, 200f, 40f), In(next, panel));
        Assert.Equal(90f, group.PreferredHeight);
    }

    /// <summary>
    /// First case: 400 less the preferred 100 leaves 300, split 1 to 3 into 75 and 225, hence 125
    /// and 275. Second: 140 lies (140 - 40) / (200 - 40) = 0.625 of the way from the minimum sum to
    /// the preferred sum, so each gets 20 + 0.625 * 80 = 70. Third: the minimums add up to 40 and
    /// run 10 past the row's 30. Fourth: the preferred widths fit exactly.
    /// </summary>
    [Theory]
    [InlineData(400f, 0f, 50f, 1f, 0f, 50f, 3f, 125f, 275f)] // spare space shared by flexibility
    [InlineData(140f, 20f, 100f, 0f, 20f, 100f, 0f, 70f, 70f)] // squeezed between min and preferred
    [InlineData(30f, 20f, 100f, 0f, 20f, 100f, 0f, 20f, 20f)] // never below min, even when it overflows
    [InlineData(200f, 20f, 100f, 0f, 20f, 100f, 0f, 100f, 100f)]
    public void Horizontal_group_sizes_children_by_min_preferred_and_flexible_widths(
        float width, float minA, float prefA, float flexA, float minB, float prefB, float flexB, float widthA, float widthB)
    {
        using var engine = new GameEngine();
        var row = Panel(engine, width, 80);
        var group = row.AddComponent<HorizontalLayoutGroup>();
        group.ChildForceExpandWidth = false;
        group.ChildControlHeight = false;
        var a = Child(row, "a", prefA, minWidth: minA, flexWidth: flexA);
        var b = Child(row, "b", prefB, minWidth: minB, flexWidth: flexB);
        a.RectTransform.SetSize(10, 30);

        engine.Step();

        Assert.Equal((0f, 0f, widthA, 30f), In(a, row)); // height not controlled: kept, at the top
        // b is given no size and its height is not controlled, so 100 is what a new object starts
        // with, 20 more than the row.
        Assert.Equal((widthA, 0f, widthB, 100f), In(b, row));
    }

    [Fact]
    public void Grid_fills_rows_from_the_upper_left_and_reports_the_size_it_needs()
    {
        using var engine = new GameEngine();
        var panel = Panel(engine, 10, 10);
        var grid = panel.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 5);
        grid.Padding = Padding.All(10);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        var fitter = panel.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = fitter.VerticalFit = FitMode.PreferredSize;
        var cells = Enumerable.Range(0, 5).Select(i => engine.CreateObject($"cell{i}", panel)).ToList();

        engine.Step();

        // Width is 10 + 3 * 100 + 2 * 10 + 10 = 340; five cells make two rows, so height is 10 + 2
        // * 50 + 5 + 10 = 125. The panel's own 10 x 10 does not matter, because the fitter
        // replaces it.
        Assert.Equal(new Vector2(340, 125), panel.RectTransform.Size);
        for (var i = 0; i < cells.Count; i++)
            Assert.Equal((10f + 110 * (i % 3), 10f + 55 * (i / 3), 100f, 50f), In(cells[i], panel));

        // flexible: as many columns as fit the width
        fitter.Enabled = false;
        grid.Constraint = GridConstraint.Flexible;
        panel.RectTransform.SetSize(250, 300);
        engine.Step();
        // Inside the padding 230 is left: two columns take 210, three would take 320. Cell 3 is
        // therefore the second cell of the second row, and five cells need three rows, 180 high in
        // all.
        Assert.Equal((120f, 65f, 100f, 50f), In(cells[3], panel));
        Assert.Equal(20 + 3 * 55 - 5, grid.PreferredHeight);
    }

    [Fact]
    public void Nested_groups_add_up_their_preferred_sizes_and_follow_changes_deep_inside()
    {
        using var engine = new GameEngine();
        var outer = Panel(engine, 10, 10);
        var column = outer.AddComponent<VerticalLayoutGroup>();
        column.Padding = Padding.All(10);
        column.Spacing = 10;
        column.ChildForceExpandWidth = column.ChildForceExpandHeight = false;
        var fitter = outer.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = fitter.VerticalFit = FitMode.PreferredSize;

        GameObject Row(string name)
        {
            var r = engine.CreateObject(name, outer);
            var h = r.AddComponent<HorizontalLayoutGroup>();
            h.Spacing = 5;
            h.ChildForceExpandWidth = h.ChildForceExpandHeight = false;
            return r;
        }
        var row1 = Row("row1");
        Child(row1, "a", 100, 40);
        Child(row1, "b", 50, 20);
        var row2 = Row("row2");
        var c = Child(row2, "c", 30, 60);

        engine.Step();
        // row1 is 100 + 5 + 50 = 155 wide and 40 high, row2 30 by 60. The column takes the widest
        // and adds the heights: 155 + 20 = 175 and 40 + 10 + 60 + 20 = 130.
        Assert.Equal(new Vector2(175, 130), outer.RectTransform.Size);
        Assert.Equal((10f, 10f, 155f, 40f), In(row1, outer));
        Assert.Equal((10f, 60f, 30f, 60f), In(row2, outer));
        Assert.Equal((10f, 60f, 30f, 60f), In(c, outer));

        // The change sits two levels below the fitter; one Step must carry it through row2 to the
        // outer panel: 300 + 20 = 320.
        c.GetComponent<LayoutElement>()!.PreferredWidth = 300;
        engine.Step();
        Assert.Equal(new Vector2(320, 130), outer.RectTransform.Size);
    }

    [Theory]
    [InlineData(FitMode.PreferredSize, FitMode.PreferredSize, 120f, 80f)]
    [InlineData(FitMode.MinSize, FitMode.Unconstrained, 40f, 77f)]
    public void Content_size_fitter_sizes_its_object_around_the_pivot(FitMode horizontal, FitMode vertical, float width, float height)
    {
        using var engine = new GameEngine();
        var box = engine.CreateObject("box");
        // The top-left corner is put at x 20 and 20 below the top of the 1920-high canvas, that is
        // at y 1900, and must stay there while the size changes.
        box.RectTransform.Place(new Vector2(0, 1), new Vector2(55, 77), new Vector2(20, -20)); // pivot top-left
        var e = box.AddComponent<LayoutElement>();
        (e.MinWidth, e.MinHeight, e.PreferredWidth, e.PreferredHeight) = (40, 30, 120, 80);
        var fitter = box.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = horizontal;
        fitter.VerticalFit = vertical;

        engine.Step();

        var rect = box.RectTransform.WorldRect;
        Assert.Equal(new Vector2(width, height), rect.Size);
        Assert.Equal(new Vector2(20, 1900), new Vector2(rect.XMin, rect.YMax));
    }

    [Fact]
    public void Highest_priority_opinion_wins_and_preferred_is_never_below_min()
    {
        using var engine = new GameEngine();
        var g = engine.CreateObject("text");
        // No frame is stepped in this test: the queries read the components directly, so each
        // change shows at once.
        var text = g.AddComponent(new TextLike { MinWidth = 10, PreferredWidth = 200, PreferredHeight = 30 });
        var element = g.AddComponent<LayoutElement>();
        element.PreferredWidth = 50;
        var rt = g.RectTransform;

        Assert.Equal(50, LayoutUtility.GetPreferredWidth(rt));
        Assert.Equal(30, LayoutUtility.GetPreferredHeight(rt)); // the element has no opinion on the height
        Assert.Equal(10, LayoutUtility.GetMinWidth(rt));
        Assert.Equal(0, LayoutUtility.GetFlexibleWidth(rt));

        element.MinWidth = 70;
        Assert.Equal(70, LayoutUtility.GetPreferredWidth(rt));

        element.Enabled = false;
        Assert.Equal(200, LayoutUtility.GetPreferredWidth(rt));

        // The element is still disabled, so the tie below is between the two texts, both at
        // priority 1.
        text.LayoutPriority = 1;
        g.AddComponent(new TextLike { PreferredWidth = 260, LayoutPriority = 1 });
        Assert.Equal(260, LayoutUtility.GetPreferredWidth(rt)); // a tie takes the larger value
    }

    [Fact]
    public void Pass_runs_only_after_a_change_and_force_rebuild_applies_at_once()
    {
        using var engine = new GameEngine();
        var panel = Panel(engine, 200, 400);
        panel.AddComponent<VerticalLayoutGroup>().ChildForceExpandHeight = false;
        var a = Child(panel, "a", prefHeight: 50);
        engine.Step();
        Assert.False(engine.Layout.IsDirty); // the pass's own changes do not ask for another pass
        var passes = engine.Layout.PassCount;

        engine.Step();
        // A child moved by hand stays 3 units off its slot until some other change brings a pass.
        a.RectTransform.AnchoredPosition += new Vector2(0, 3); // moving does not affect layout
        engine.Step();
        Assert.Equal(passes, engine.Layout.PassCount);

        var b = Child(panel, "b", prefHeight: 20);
        // b is created last but moved to the front, so it takes the top 20 and a starts at 20,
        // with no Step in between.
        b.SetAsFirstSibling();
        engine.Layout.ForceRebuild();
        Assert.Equal((0f, 0f, 200f, 20f), In(b, panel));
        Assert.Equal((0f, 20f, 200f, 50f), In(a, panel));
    }
    private sealed class Sticker : Behaviour, IPictureCopyable
    {
        public string Text = "";
        public Component CopyTo(GameObject target) => target.AddComponent(new Sticker { Text = Text });
    }

    [Fact]
    public void Picture_copy_keeps_the_look_and_baked_layout_but_nothing_that_reacts()
    {
        using var engine = new GameEngine();
        var card = Panel(engine, 300, 200);
        card.RectTransform.LocalScale = new Vector2(1.5f, 1.5f);
        card.AddComponent<VerticalLayoutGroup>().Padding = Padding.All(10);
        card.AddComponent<Button>();
        var face = card.AddComponent<Image>();
        (face.Color, face.CornerRadius, face.FillAmount, face.Type) = (new Color(1, 0, 0, 0.5f), 12, 0.3f, ImageType.Filled);
        var title = Child(card, "title", prefHeight: 50);
        title.AddComponent(new Sticker { Text = "Вопрос" });
        var hint = Child(card, "hint", prefHeight: 30);
        hint.SetActive(false);
        var layer = engine.CreateObject("fx layer");
        layer.RectTransform.Place(new Vector2(0.2f, 0.3f), new Vector2(100, 100));
        // The pass must run before the copy: it gives the title the rectangle that is then baked
        // in.
        engine.Step();

        // The layer has its own size and anchor, yet the copy must cover the card's 450 x 300
        // world rectangle (300 x 200 scaled by 1.5). The Step afterwards would reveal any layout
        // still at work on the copy.
        var copy = ViewCloner.PictureCopy(card, layer);
        engine.Step();

        Assert.Equal(layer, copy.Parent);
        Assert.Equal(card.RectTransform.WorldRect, copy.RectTransform.WorldRect);
        Assert.Null(copy.GetComponent<Button>());
        Assert.Null(copy.GetComponent<LayoutGroup>());
        var copiedFace = copy.GetComponent<Image>()!;
        Assert.Equal((face.Color, face.CornerRadius, face.FillAmount, face.Type),
            (copiedFace.Color, copiedFace.CornerRadius, copiedFace.FillAmount, copiedFace.Type));
        var copiedTitle = copy.Find("title")!;
        Assert.Equal(title.RectTransform.WorldRect, copiedTitle.RectTransform.WorldRect);
        Assert.Equal("Вопрос", copiedTitle.GetComponent<Sticker>()!.Text);
        Assert.Null(copiedTitle.GetComponent<LayoutElement>());
        Assert.False(copy.Find("hint")!.ActiveSelf);
    }
}
