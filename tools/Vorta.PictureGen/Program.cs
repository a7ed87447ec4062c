using System.Diagnostics;

namespace Vorta.PictureGen;

/// <summary>Draws the quiz pictures, lists their addresses, or builds a contact sheet of one game's pictures.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var options = Options.Parse(args);
        if (options.Error is not null)
        {
            Console.Error.WriteLine(options.Error);
            Console.Error.WriteLine(Options.Usage);
            return 2;
        }
        if (options.List)
        {
            foreach (var picture in PictureCatalog.All())
                Console.WriteLine(picture.Address);
            return 0;
        }
        if (options.ContactSheetGame is int game)
            return GameSheet.Build(game, options.ContentDir, options.PicturesDir, options.SheetOut ?? $"out/sheet_game_{game}.png");
        return DrawAll(options.OutDir, options.Only);
    }

    private static int DrawAll(string outDir, string? only)
    {
        var watch = Stopwatch.StartNew();
        var chosen = PictureCatalog.All()
            .Where(p => only is null || p.Address.StartsWith(only, StringComparison.Ordinal) || p.Folder == only)
            .ToArray();
        // Pictures are independent, so they render in parallel; each one's bytes depend only on its drawing.
        var pngs = new byte[chosen.Length][];
        Parallel.For(0, chosen.Length, i => pngs[i] = PictureCanvas.Render(chosen[i].Draw));
        for (var i = 0; i < chosen.Length; i++)
            Png.Write(Path.Combine(outDir, chosen[i].Folder, chosen[i].Address + ".png"), pngs[i]);
        var bytes = pngs.Sum(p => (long)p.Length);
        Console.WriteLine($"{chosen.Length} pictures, {bytes / 1024} KB, written below {outDir} in {watch.ElapsedMilliseconds} ms");
        return chosen.Length == 0 ? 1 : 0;
    }
}

/// <summary>The command line: drawing options, --list, or a contact sheet for one game.</summary>
public sealed class Options
{
    public const string Usage =
        "usage: Vorta.PictureGen [--out DIR] [--only PREFIX] | --list | --contact-sheet N [--content DIR] [--pictures DIR] --sheet-out FILE";

    public string OutDir { get; private set; } = RepositoryRoot.Combine("assets", "pictures", "quiz");
    public string? Only { get; private set; }
    public bool List { get; private set; }
    public int? ContactSheetGame { get; private set; }
    public string ContentDir { get; private set; } = RepositoryRoot.Combine("assets", "content", "gameDatas");
    public string PicturesDir { get; private set; } = RepositoryRoot.Combine("assets", "pictures");
    public string? SheetOut { get; private set; }
    public string? Error { get; private set; }

    public static Options Parse(string[] args)
    {
        var o = new Options();
        for (var i = 0; i < args.Length && o.Error is null; i++)
        {
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            try
            {
                switch (args[i])
                {
                    case "--out": o.OutDir = Value(); break;
                    case "--only": o.Only = Value(); break;
                    case "--list": o.List = true; break;
                    case "--content": o.ContentDir = Value(); break;
                    case "--pictures": o.PicturesDir = Value(); break;
                    case "--sheet-out": o.SheetOut = Value(); break;
                    case "--contact-sheet":
                        o.ContactSheetGame = int.TryParse(Value(), out var n) && n > 0
                            ? n
                            : throw new ArgumentException("--contact-sheet needs a game number");
                        break;
                    default: o.Error = $"unknown option {args[i]}"; break;
                }
            }
            catch (ArgumentException e)
            {
                o.Error = e.Message;
            }
        }
        return o;
    }
}
