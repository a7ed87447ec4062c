/*
 * Tests ItemsListVC with real layout, scrolling and pointer input in a small engine. Fixture plays
 * the owner of the list: it registers a cell template, answers the list's questions about count
 * and cells, loads the cells and runs one frame so that positions are valid. The tests then move
 * the content, reload or send touches, and read cells, positions and log. Each fixture has its own
 * engine, which is disposed at the end of the test.
 */
using System.Numerics;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Core.Tests;

public sealed class ItemsListTests
{
    private const string CellId = "cell";

    /// <summary>A list in the middle of the screen whose owner builds cells of the given lengths along the list.</summary>
    private sealed class Fixture : IDisposable
    {
        public readonly GameEngine Engine = new();
        public readonly ItemsListVC List;
        /// <summary>
        /// The callbacks read this on each reload, and its count is the number of cells the list
        /// asks for.
        /// </summary>
        public readonly List<float> Lengths;
        /// <summary>
        /// True makes the owner return null for that index, which leaves the cell out.
        /// </summary>
        public Func<int, bool> Skip = _ => false;
        public int Started, Stopped;

        public Fixture(bool horizontal, Vector2 size, IEnumerable<float> lengths, float? snapMark = null, bool centerEdgeCells = false)
        {
            Lengths = lengths.ToList();
            List = ItemsListVC.Create(Ui.ScreenRoot(Engine, "Screen"), horizontal, size, snapMarkSize: snapMark, centerEdgeCells: centerEdgeCells);
            List.RegisterCellTemplate(CellId, parent =>
            {
                var cell = new GameObject("Cell", parent);
                cell.AddComponent<Image>().Color = Color.White;
                return cell;
            });
            // Template and callbacks must be in place before ReloadCells below, which uses both.
            List.Setup(_ => Lengths.Count, (i, list) =>
            {
                // Skip is tested first, so no cell is taken for an index that is left out.
                if (Skip(i) || list.DequeueReusableCellForIdentifier(CellId) is not { } cell) return null;
                cell.Name = "Cell" + i;
                cell.RectTransform.SizeDelta = horizontal ? new Vector2(Lengths[i], 10) : new Vector2(10, Lengths[i]);
                return cell;
            });
            List.ListDidStartScrolling += _ => Started++;
            List.ListDidStopScrolling += _ => Stopped++;
            List.ReloadCells();
            // Cell positions are set by the layout, which needs a frame.
            Engine.Step();
        }

        public ScrollRect Scroll => List.GetComponent<ScrollRect>()!;
        public RectTransform Content => List.ScrollViewContent!;
        public IEnumerable<string> CellNames => List.Cells.Select(c => c.GameObject.Name);

        public void Dispose() => Engine.Dispose();
    }

    /// <summary>
    /// Ten cells of 100 in a window of 300 with a mark of 100 in its middle. Without edge centring,
    /// cell i has its centre at 100 * i + 50 in the content.
    /// </summary>
    private static Fixture TenCellRow(bool centerEdgeCells = false) =>
        new(horizontal: true, new Vector2(300, 100), Enumerable.Repeat(100f, 10), snapMark: 100, centerEdgeCells);

    /// <summary>
    /// The mark's centre is 150 from the window's left edge, so it points at 150 - contentX in the
    /// content. For -640 that is 790, which is 40 from cell 7 at 750 and 60 from cell 8 at 850; for
    /// -660 it is 810, and cell 8 is nearer.
    /// </summary>
    [Theory]
    [InlineData(-600, 7)]  // the mark on cell 7's centre
    [InlineData(-640, 7)]
    [InlineData(-660, 8)]  // just past the middle between 7 and 8
    [InlineData(0, 1)]
    [InlineData(100, 0)]
    public void The_cell_at_the_snap_mark_is_the_nearest_and_snapping_centres_it_on_the_mark(float contentX, int expected)
    {
        using var f = TenCellRow();
        f.Content.AnchoredX = contentX;

        var cell = f.List.GetCellAtSnapPoint();

        Assert.Same(f.List.CellAtIndex(expected), cell);
        f.List.SnapToCellAtIndex(expected, animate: false);
        Assert.Equal(f.List.SnapRect!.Position.X, cell!.Position.X, 3);
    }

    [Fact]
    public void A_reload_leaves_out_what_the_owner_does_not_build_and_replaces_the_old_cells_at_once()
    {
        using var f = new Fixture(horizontal: true, new Vector2(300, 100), [100, 100, 100, 100]);
        f.Skip = i => i == 1;
        // Copied to an array because the reload replaces the cells in the list.
        var old = f.List.Cells.Select(c => c.GameObject).ToArray();

        f.List.ReloadCells();

        Assert.Equal(["Cell0", "Cell2", "Cell3"], f.CellNames);
        // Indexes count the cells that were built, not the owner's numbers: with 1 left out, index
        // 1 is Cell2 and index 3 is past the end.
        Assert.Equal("Cell2", f.List.CellAtIndex(1)!.GameObject.Name);
        Assert.Null(f.List.CellAtIndex(3));
        Assert.Equal(2, f.List.IndexOfCell(f.List.Cells[2].GameObject));
        Assert.Equal(-1, f.List.IndexOfCell(old[0]));
        // Null gives 0, unlike the -1 for a cell that is no longer in the list.
        Assert.Equal(0, f.List.IndexOfCell(null));
        Assert.Equal(3, f.Content.GameObject.ChildCount); // the old cells left the content in the same frame
        Assert.All(old, g => Assert.False(g.ActiveInHierarchy));

        // Destruction is completed by the next frame; until then the old cells are only detached
        // and inactive.
        f.Engine.Step();
        Assert.All(old, g => Assert.True(g.IsDestroyed));
        Assert.Equal([50f, 150f, 250f], f.List.Cells.Select(c => c.AnchoredX)); // laid out side by side
    }

    [Fact]
    public void Dequeuing_an_unregistered_identifier_logs_and_gives_none()
    {
        using var f = TenCellRow();

        Assert.Null(f.List.DequeueReusableCellForIdentifier("nope"));
        Assert.True(f.Engine.Log.Contains("Failed to find cell with reusable id: nope"));
        Assert.Null(f.List.InstantiateFooter(null));
    }

    /// <summary>
    /// Only the first and last cell count: (1000 - 200) / 2 = 400 in front and (1000 - 301) / 2 =
    /// 349.5 behind. The vertical case expects the same numbers as top and bottom padding.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Centring_the_edge_cells_pads_by_half_the_spare_length_rounded_to_even(bool horizontal)
    {
        using var f = new Fixture(horizontal, new Vector2(1000, 1000), [200, 250, 301], centerEdgeCells: true);

        var padding = horizontal
            ? f.Content.GameObject.GetComponent<HorizontalLayoutGroup>()!.Padding
            : f.Content.GameObject.GetComponent<VerticalLayoutGroup>()!.Padding;

        Assert.Equal((400f, 350f), horizontal ? (padding.Left, padding.Right) : (padding.Top, padding.Bottom)); // 349.5 → 350
    }

    [Fact]
    public void Centring_without_a_row_layout_logs_instead()
    {
        using var f = new Fixture(horizontal: true, new Vector2(300, 100), [100, 100]);
        f.Engine.Destroy(f.Content.GameObject.GetComponent<HorizontalLayoutGroup>());
        // The layout group is really gone only after a frame; without this step the reload could
        // still find it.
        f.Engine.Step();
        f.List.CenterEdgeCells = true;

        f.List.ReloadCells();

        Assert.True(f.Engine.Log.Contains("Tried to center edge cells horizontally but HorizontalLayoutGroup can't be found."));
    }

    /// <summary>
    /// Two conditions end a scroll: the speed has fallen below the threshold and the pointer is up.
    /// The test meets the first alone, then both.
    /// </summary>
    [Fact]
    public void A_flick_that_slows_while_held_keeps_scrolling_until_released_then_stops_and_snaps()
    {
        using var f = TenCellRow(centerEdgeCells: true);
        var p = TestPointer.ScreenOf(f.List.GameObject);
        TestPointer.Send(f.Engine, PointerAction.Down, p);
        for (var i = 0; i < 5; i++)
        {
            p += new Vector2(-12, 0); // 24 layout units a frame to the left
            TestPointer.Send(f.Engine, PointerAction.Move, p);
        }
        Assert.True(f.List.IsScrolling);
        // Five moves belong to one scroll, so the start event comes once.
        Assert.Equal(1, f.Started);
        Assert.True(f.Engine.Log.Contains("Scroll started"));

        f.Engine.StepSeconds(0.7f); // the finger rests: the measured speed dies away
        Assert.InRange(MathF.Abs(f.Scroll.Velocity.X), 0, f.List.StopVelocityThreshold);
        // The speed alone would already count as stopped; the finger still down is what keeps the
        // scroll going.
        Assert.True(f.List.IsScrolling);
        Assert.Equal(0, f.Stopped);

        TestPointer.Send(f.Engine, PointerAction.Up, p);
        // Gives the list time both to notice the stop and to finish moving the nearest cell to the
        // mark.
        f.Engine.StepSeconds(0.3f);

        Assert.False(f.List.IsScrolling);
        Assert.Equal(1, f.Stopped);
        Assert.True(f.Engine.Log.Contains("Scroll stopped"));
        var snapped = f.List.GetCellAtSnapPoint()!;
        // Edge centring pads the front by 100, so cell i has its centre at 150 + 100 * i. After
        // 120 units the mark points at 270, which is 20 from cell 1 and 80 from cell 2.
        Assert.Equal("Cell1", snapped.GameObject.Name); // 120 units travelled: cell 1 was nearest the mark
        Assert.Equal(f.List.SnapRect!.Position.X, snapped.Position.X, 2);
        Assert.Equal(0, f.Scroll.Velocity.X);
    }
}
