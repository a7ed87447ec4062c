using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// The floor of the start-up benchmark: the least a Raylib-cs program does to show the game's first picture. It
// opens a 540×960 window as the game does (no multisampling), draws one line of Cyrillic text with the game's font, presents it and
// closes. It prints the same stopwatch lines as the game (milliseconds since launch, peak resident memory), so
// tools/Vorta.Bench --startup can set the game's figures against it.
// Usage: dotnet Vorta.Floor.dll FONT_FILE

if (args.Length != 1 || !File.Exists(args[0]))
{
    Console.Error.WriteLine("Usage: Vorta.Floor FONT_FILE (the game's Comfortaa-Regular.ttf)");
    return 2;
}
Mark("runtime start");
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(540, 960, "Ворта");
if (!Raylib.IsWindowReady()) return 3;
const string line = "Привет, Ворта!";
var codepoints = line.EnumerateRunes().Select(r => r.Value).Distinct().ToArray();
var font = Raylib.LoadFontEx(args[0], 48, codepoints, codepoints.Length);
Raylib.BeginDrawing();
Raylib.ClearBackground(new Color(0x1B, 0x14, 0x46, 0xFF));
Raylib.DrawTextEx(font, line, new System.Numerics.Vector2(40, 440), 48, 1, Color.White);
Raylib.EndDrawing();
Mark("first frame");
Raylib.UnloadFont(font);
Raylib.CloseWindow();
return 0;

static void Mark(string stage)
{
    var origin = long.TryParse(Environment.GetEnvironmentVariable("VORTA_LAUNCH_TIMESTAMP"), CultureInfo.InvariantCulture, out var t) ? t : 0;
    var ms = origin > 0 ? Stopwatch.GetElapsedTime(origin).TotalMilliseconds : double.NaN;
    var hwm = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("VmHWM:", StringComparison.Ordinal));
    var mib = hwm is null ? 0 : double.Parse(hwm[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024;
    Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Vorta: startup {stage}: {ms:F1} ms, peak RSS {mib:F1} MiB"));
}
