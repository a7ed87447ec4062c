using System.Diagnostics;
using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

// Engine frame cost for a screen of about 2,000 views and for a firework of 500 particles; with --startup, the
// desktop game's start-up, idle cost and multisampling cost against the floor program (tools/startup-bench.sh
// builds everything and runs it under Xvfb); with --frames-from, the phases of a frame-timing log.
// Usage: dotnet run -c Release --project tools/Vorta.Bench [-- --frames N] [--startup [--runs N] [--game VORTA_DLL]...] [--frames-from FILE]
// (--game more than once: those builds of the game side by side, another checkout's against this one, say)

var frames = 600;
var startup = false;
var runs = 11;
var games = new List<string>();
for (var i = 0; i < args.Length; i++)
{
    if (args[i] == "--frames" && i + 1 < args.Length) frames = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture);
    else if (args[i] == "--runs" && i + 1 < args.Length) runs = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture);
    else if (args[i] == "--startup") startup = true;
    else if (args[i] == "--game" && i + 1 < args.Length) games.Add(Path.GetFullPath(args[++i]));
    else if (args[i] == "--frames-from" && i + 1 < args.Length)
    {
        FrameLog.Summarise(args[++i]);
        return;
    }
}
if (startup)
{
    StartupBench.Run(RepositoryRoot(), runs, games);
    return;
}

// every colour opaque, so plates, cells and texts all draw (the game's theme is not loaded here)
UiPalette.Current = new UiPalette(static _ => Color.Hex("#7C5CFF"));
using var engine = new GameEngine(new ManualClock(), new EngineOptions { RandomSeed = 1 });
var views = BenchScene.Build(engine);
var renderer = new SceneRenderer(engine);
var list = new DrawList();
Console.WriteLine($"views: {views}");

// warm up
for (var i = 0; i < 120; i++) { engine.Step(); renderer.Build(list); }

Report("idle frame (update, routines, tweens, layout)", frames, () => engine.Step());
Report("draw list build", frames, () => renderer.Build(list));
var drawnCards = list.Commands.Where(c => c.Source?.Name.StartsWith("Card", StringComparison.Ordinal) == true).Select(c => c.Source).Distinct().Count();
Console.WriteLine($"draw commands per frame: {list.Count} (of the 200 cards, the {drawnCards} that reach into the view)");
var counter = engine.Hierarchy.Find("Counter")!.GetComponent<Label>()!;
var n = 0;
Report("frame with a text change (layout pass)", frames, () => { counter.Text = (n++).ToString(System.Globalization.CultureInfo.InvariantCulture); engine.Step(); });
var scroll = engine.Hierarchy.FindFirst<ScrollRect>()!;
var at = engine.Canvas.WorldToScreen(scroll.RectTransform.Position);
engine.Input.QueuePointer(PointerAction.Down, at);
engine.Step();
var y = 0f;
Report("frame with a drag (event dispatch, scrolling)", frames, () =>
{
    y += 3;
    engine.Input.QueuePointer(PointerAction.Move, at + new Vector2(0, y % 300));
    engine.Step();
});
engine.Input.QueuePointer(PointerAction.Up, at);

using (var questionEngine = new GameEngine(new ManualClock(), new EngineOptions { RandomSeed = 1 }))
{
    var question = new QuestionBench(questionEngine);
    var questionRenderer = new SceneRenderer(questionEngine);
    for (var i = 0; i < 120; i++) { question.NextQuestion(); questionEngine.Step(); questionRenderer.Build(list); }
    Report("question change (text, 4 cells replaced, layout, draw list)", frames, () =>
    {
        question.NextQuestion();
        questionEngine.Step();
        questionRenderer.Build(list);
    });
}

using (var fireworkEngine = new GameEngine(new ManualClock(), new EngineOptions { RandomSeed = 1 }))
{
    var firework = FireworkBench.Build(fireworkEngine);
    var fireworkRenderer = new SceneRenderer(fireworkEngine);
    for (var i = 0; i < 120; i++) { fireworkEngine.Step(); fireworkRenderer.Build(list); }
    Report($"firework, {firework.ParticleCount} particles (update + draw list)", frames, () =>
    {
        fireworkEngine.Step();
        fireworkRenderer.Build(list);
    });
    Console.WriteLine($"particles alive at the end: {firework.ParticleCount}, draw commands: {list.Count}");
}

static void Report(string name, int frames, Action frame)
{
    var gcBefore = GC.GetTotalAllocatedBytes(true);
    var times = new double[frames];
    for (var i = 0; i < frames; i++)
    {
        var t = Stopwatch.GetTimestamp();
        frame();
        times[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
    }
    Array.Sort(times);
    var alloc = (GC.GetTotalAllocatedBytes(true) - gcBefore) / (double)frames;
    Console.WriteLine($"{name,-48} median {times[frames / 2]:F3} ms   p95 {times[(int)(frames * 0.95)]:F3} ms   alloc {alloc:F0} B/frame");
}

static string RepositoryRoot()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Vorta.slnx"))) return dir.FullName;
    throw new DirectoryNotFoundException("run from inside the repository (Vorta.slnx not found above the program)");
}

/// <summary>A list screen of 200 cards of ten views each, inside a scroll area, with tweens running.</summary>
internal static class BenchScene
{
    public static int Build(GameEngine engine)
    {
        var root = Ui.ScreenRoot(engine, "Bench");
        Ui.Background(root);
        var counter = Ui.TextAt(root, "Counter", "0", 60, Color.White, new Vector2(0.5f, 1), new Vector2(400, 100), new Vector2(0, -80));
        _ = counter;
        var viewport = Ui.Node(root, "Viewport");
        viewport.RectTransform.Stretch(top: 200);
        viewport.AddComponent<Image>().Color = Color.Clear;
        viewport.AddComponent<RectMask>();
        var content = new GameObject("Content", viewport);
        content.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(1000, 100), pivot: new Vector2(0.5f, 1));
        var layout = content.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 20;
        layout.ChildForceExpandHeight = false;
        layout.ChildControlHeight = false;
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Content = content.RectTransform;
        scroll.Horizontal = false;

        var views = 4;
        for (var i = 0; i < 200; i++)
        {
            var card = Ui.Plate(content, "Card" + i, new Vector2(0.5f, 1), new Vector2(1000, 180));
            Ui.Text(card.GameObject, "Title", $"Вопрос {i + 1}: какая планета ближе всех к Солнцу?", 36, Ui.Palette.PlateText, TextAnchor.UpperLeft, inset: 20);
            for (var j = 0; j < 4; j++)
            {
                var cell = Ui.Box(card.GameObject, "Cell" + j, Ui.Palette.Accent, new Vector2(0, 0), new Vector2(220, 60), new Vector2(130 + j * 240, 40), 20);
                Ui.Text(cell.GameObject, "A", "Меркурий", 28, Color.White);
                if (j == 0) cell.RectTransform.TweenScale(1.05f, 0.5f).SetLoops(-1, LoopType.Yoyo);
            }
            card.GameObject.AddComponent<Button>();
            views += 10;
        }
        return views;
    }
}
