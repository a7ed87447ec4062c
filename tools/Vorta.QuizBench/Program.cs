using System.Diagnostics;
using System.Globalization;
using Vorta.Engine;
using Vorta.Game;

// The quiz screen's busiest frame, headless: a bet question with the keyboard up, a firework running and coins
// flying to the score, all at once. Measures the engine's frame (update, routines, tweens, layout, particles) plus
// the draw-list build, per frame, after a warm-up; prints the median and the 99th percentile.
// Usage: dotnet run -c Release --project tools/Vorta.QuizBench [-- --frames N]

var frames = 3000;
for (var i = 0; i < args.Length; i++)
    if (args[i] == "--frames" && i + 1 < args.Length) frames = int.Parse(args[++i], CultureInfo.InvariantCulture);

var folder = Path.Combine(Path.GetTempPath(), "vorta-quizbench-" + Environment.ProcessId);
DataFolder.Path = folder;
PlayerPrefs.Store = new PrefsStore(Path.Combine(folder, PrefsStore.FileName));
var quiet = new Log { Sink = static (_, _) => { } };
GameLog.Current = quiet;

using var engine = new GameEngine(new ManualClock(), new EngineOptions { RandomSeed = 1 });
engine.Log.Sink = static (_, _) => { };
GameScreens.RegisterAll(engine);
GameSC.Prepare(new GameSC.SceneParameters(1, 6));
engine.Scenes.LoadImmediate(nameof(ScenesHelper.SceneType.GameScene));

// the start-up, the pictures (decoded on workers in real time) and the fly-in of the field and the keyboard
CasinoRoundVC? casino = null;
for (var i = 0; i < 1200 && casino?.KeyboardVC.GameObject.ActiveInHierarchy != true; i++)
{
    engine.Assets.WaitForDecodes(TimeSpan.FromSeconds(30));
    engine.Step();
    casino = engine.Hierarchy.FindFirst<CasinoRoundVC>();
}
if (casino is null) { Console.Error.WriteLine("quizbench: the bet question did not come up"); return 1; }
var screen = engine.Hierarchy.FindFirst<GameSC>()!;
engine.Hierarchy.FindFirst<Vorta.Game.Timer>()?.StopTimer(); // the question must stay open however long the run takes

var renderer = new SceneRenderer(engine);
var list = new DrawList();
var root = screen.GameObject;
var coinEnd = screen.Scores.Coin.RectTransform.Position;
var coinBegin = casino.RectTransform.Position;
var playing = 0;
CirclesFireWorkAC? firework = null;

// keeps a firework going and a coin in the air the whole time
void Busy()
{
    if (firework is not { IsPlaying: true })
    {
        firework = CirclesFireWorkAC.CreateTemplate(root);
        firework.SetupAnimation(null);
        firework.Play();
    }
    if (playing == 0)
    {
        playing++;
        CoinAC.CreateTemplate(root).Setup(new CoinAC.Properties { beginMovePosition = coinBegin, endMovePosition = coinEnd }, () => playing--).Play();
    }
}

for (var i = 0; i < 300; i++) { Busy(); engine.Step(); renderer.Build(list); }

var times = new double[frames];
var gcBefore = GC.GetTotalAllocatedBytes(true);
for (var i = 0; i < frames; i++)
{
    Busy();
    var t = Stopwatch.GetTimestamp();
    engine.Step();
    renderer.Build(list);
    times[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
}
var alloc = (GC.GetTotalAllocatedBytes(true) - gcBefore) / (double)frames;
Array.Sort(times);
var particles = engine.Hierarchy.FindAll<Vorta.Engine.ParticleSystem>().Sum(p => p.ParticleCount);
Console.WriteLine($"busiest quiz frame (bet question + keyboard + firework + coin), {frames} frames, {list.Count} draw commands, {particles} particles");
Console.WriteLine(FormattableString.Invariant($"  engine frame + draw list: median {times[frames / 2]:F3} ms   p99 {times[(int)(frames * 0.99)]:F3} ms   max {times[^1]:F3} ms   alloc {alloc:F0} B/frame"));
try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
return 0;
