using System.Numerics;
using Vorta.Engine.UI;

namespace Vorta.Engine.Tests;

/// <summary>Views wholly outside their mask are left out of the draw list; those partly inside stay.</summary>
public sealed class MaskCullingTests : IDisposable
{
    private readonly GameEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Only_the_rows_that_reach_into_the_mask_are_drawn()
    {
        _engine.Log.Sink = static (_, _) => { };
        var root = _engine.CreateObject("root");
        root.AddComponent<Canvas>();
        root.RectTransform.Stretch();
        var viewport = _engine.CreateObject("viewport", root);
        viewport.RectTransform.SetSize(200, 250); // centred: it shows y from -125 to 125
        viewport.AddComponent<RectMask>();
        var rows = new List<GameObject>();
        for (var i = 0; i < 20; i++)
        {
            var row = _engine.CreateObject("row" + i, viewport);
            row.RectTransform.SetSize(200, 100);
            row.RectTransform.AnchoredPosition = new Vector2(0, -i * 150);
            row.AddComponent<Image>();
            var label = _engine.CreateObject("label", row).AddComponent<Label>();
            label.RectTransform.SetSize(200, 100);
            label.Text = "Меркурий";
            rows.Add(row);
        }
        _engine.Step();
        var list = new DrawList();
        new SceneRenderer(_engine).Build(list);

        var drawn = list.Commands.Where(c => c.Kind is DrawKind.Quad).Select(c => c.Source!.Name).ToList();
        Assert.Equal(["row0", "row1"], drawn); // row 1 reaches 25 units into the view; row 2 lies wholly below it
        Assert.Equal(2, list.Commands.Count(c => c.Kind is DrawKind.Glyphs));
        Assert.Equal(1, list.Commands.Count(c => c.Kind is DrawKind.PushClip));
    }
}
