/*
 * Checks how anchors, offsets, pivot, scale and rotation turn into sizes and world positions, and
 * how the object tree orders its children. Each test builds a small tree in its own engine and
 * reads the geometry straight back without calling Step, so the values must be right as soon as a
 * property is set. World coordinates start at the bottom left of a 1080×1920 canvas, with Y going
 * up.
 */
using System.Numerics;

namespace Vorta.Engine.Tests;

public sealed class RectTransformTests
{
    /// <summary>
    /// Allows a distance of 0.001 for points that went through transforms, where float rounding
    /// makes exact equality too strict.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void Stretched_child_follows_parent_with_insets_and_pivot()
    {
        using var engine = new GameEngine();
        var root = engine.CreateObject("root");
        root.RectTransform.Stretch(); // the whole canvas, 1080×1920
        var child = engine.CreateObject("child", root).RectTransform;
        child.Stretch(left: 40, right: 60, top: 100, bottom: 20);

        // 1080 - 40 - 60 = 980 and 1920 - 100 - 20 = 1800.
        Assert.Equal(new Vector2(980, 1800), child.Size);
        var corners = child.GetWorldCorners();
        Near(new Vector2(40, 20), corners[0]);
        Near(new Vector2(1020, 1820), corners[2]);
        Assert.Equal(new Vector2(40, 20), child.OffsetMin);
        // OffsetMax is measured from the upper right anchor, so insets from the right and the top
        // come out negative.
        Assert.Equal(new Vector2(-60, -100), child.OffsetMax);
    }

    [Theory]
    [InlineData(0f, 0f, 100f, 200f)]    // anchored bottom-left: pivot at the corner
    [InlineData(0.5f, 0.5f, 590f, 1060f)]
    [InlineData(1f, 1f, 1080f, 1920f)]
    public void Anchored_position_is_measured_from_the_anchor(float ax, float ay, float wx, float wy)
    {
        using var engine = new GameEngine();
        var r = engine.CreateObject("r").RectTransform;
        r.Place(new Vector2(ax, ay), new Vector2(300, 100));
        // Each case has its own offset from the anchor. For the middle one the anchor lies at
        // (540, 960), and adding (50, 100) gives (590, 1060).
        r.AnchoredPosition = ax == 0.5f ? new Vector2(50, 100) : ax == 0 ? new Vector2(100, 200) : Vector2.Zero;
        Near(new Vector2(wx, wy), r.Position);
    }

    [Fact]
    public void World_position_round_trips_through_scaled_rotated_parents()
    {
        using var engine = new GameEngine();
        var parent = engine.CreateObject("p").RectTransform;
        parent.Place(new Vector2(0.5f), new Vector2(400, 400));
        // Uneven scale together with rotation makes the setter of Position undo both, in the right
        // order, to find the local position.
        parent.LocalScale = new Vector2(2, 0.5f);
        parent.RotationZ = 30;
        var child = engine.CreateObject("c", parent.GameObject).RectTransform;
        child.Position = new Vector2(100, 1500);
        Near(new Vector2(100, 1500), child.Position);
        Near(child.LocalPosition, parent.InverseTransformPoint(child.Position));

        // reparenting with world position kept
        var other = engine.CreateObject("o").RectTransform;
        other.Place(Vector2.Zero, new Vector2(10, 10), new Vector2(300, 300));
        // The new parent sits elsewhere and has no rotation, so the child's local values have to
        // be worked out anew for the world point to stay.
        child.GameObject.SetParent(other.GameObject, worldPositionStays: true);
        Near(new Vector2(100, 1500), child.Position);
    }

    [Fact]
    public void Moving_a_parent_moves_cached_children()
    {
        using var engine = new GameEngine();
        var parent = engine.CreateObject("p").RectTransform;
        var child = engine.CreateObject("c", parent.GameObject).RectTransform;
        // Reading the position before the move matters: it gives the child a computed value that
        // would be stale if the parent's change did not reach it.
        var before = child.Position;
        parent.AnchoredPosition += new Vector2(10, -5);
        Near(before + new Vector2(10, -5), child.Position);
        parent.SizeDelta = new Vector2(500, 500);
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.One;
        // With anchors on opposite corners SizeDelta is added to the parent's size, so zero means
        // exactly 500×500.
        child.SizeDelta = Vector2.Zero;
        Assert.Equal(new Vector2(500, 500), child.Size);
    }

    [Fact]
    public void Flip_about_x_squashes_height_and_ninety_degrees_is_edge_on()
    {
        using var engine = new GameEngine();
        var r = engine.CreateObject("r").RectTransform;
        r.Place(new Vector2(0.5f), new Vector2(200, 100));
        // The height shrinks by the cosine of the angle: 100 * cos 60° = 50, and cos 90° leaves 0.
        r.RotationX = 60;
        Assert.Equal(50, r.WorldRect.Height, 2);
        r.RotationX = 90;
        Assert.Equal(0, r.WorldRect.Height, 2);
    }

    [Fact]
    public void Sibling_order_can_be_changed()
    {
        using var engine = new GameEngine();
        var p = engine.CreateObject("p");
        var a = engine.CreateObject("a", p);
        var b = engine.CreateObject("b", p);
        var c = engine.CreateObject("c", p);
        // The order goes from a, b, c to c, a, b and then to c, b, a.
        c.SetAsFirstSibling();
        a.SetAsLastSibling();
        Assert.Equal(["c", "b", "a"], p.Children.Select(x => x.Name));
        b.SetSiblingIndex(0);
        Assert.Equal(0, b.GetSiblingIndex());
        // b is a child of p, so this would close a loop in the tree; it has to throw.
        Assert.Throws<InvalidOperationException>(() => p.SetParent(b));
    }
}
