using System.Numerics;
using Vorta.Engine.UI;

namespace Vorta.Engine.Tests;

/// <summary>The host keeps the presented picture only while the draw list is truly the same.</summary>
public sealed class DrawListSnapshotTests : IDisposable
{
    private readonly GameEngine _engine = new();
    private readonly SceneRenderer _renderer;
    private readonly DrawList _list = new();
    private readonly DrawListSnapshot _snapshot = new();
    private readonly Label _label;
    private readonly Image _image;

    public DrawListSnapshotTests()
    {
        _engine.Log.Sink = static (_, _) => { };
        _renderer = new SceneRenderer(_engine);
        var root = _engine.CreateObject("root");
        root.AddComponent<Canvas>();
        root.RectTransform.Stretch();
        _image = _engine.CreateObject("box", root).AddComponent<Image>();
        _image.RectTransform.SetSize(100, 100);
        _label = _engine.CreateObject("text", root).AddComponent<Label>();
        _label.RectTransform.SetSize(400, 100);
        _label.Text = "Вопрос 1";
        _engine.Step();
        Capture();
    }

    public void Dispose() => _engine.Dispose();

    private void Capture()
    {
        _renderer.Build(_list);
        _snapshot.Capture(_list);
    }

    private bool SameAfterFrame()
    {
        _engine.Step();
        _renderer.Build(_list);
        return _snapshot.Matches(_list);
    }

    [Fact]
    public void An_unchanged_screen_matches()
    {
        Assert.True(SameAfterFrame());
        Assert.True(SameAfterFrame());
    }

    public static TheoryData<string> Changes => ["text", "colour", "move", "hide"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_change_to_what_is_drawn_does_not_match(string change)
    {
        switch (change)
        {
            case "text": _label.Text = "Вопрос 2"; break; // the glyph list is rewritten in place
            case "colour": _image.Color = Color.Hex("#7C5CFF"); break;
            case "move": _image.RectTransform.AnchoredPosition = new Vector2(3, 0); break;
            case "hide": _label.GameObject.SetActive(false); break;
        }
        Assert.False(SameAfterFrame());
        Capture();
        Assert.True(SameAfterFrame());
    }

    [Fact]
    public void An_invalidated_snapshot_never_matches()
    {
        _snapshot.Invalidate();
        Assert.False(SameAfterFrame());
    }
}
