namespace Vorta.ArtGen;

/// <summary>Command line of the generator: <c>[--out FOLDER] [--only PREFIX]... [--list] [--sheet FILE] [--icon-sheet FILE]</c>.</summary>
internal sealed class ArtOptions
{
    public const string Usage = "Usage: dotnet run --project tools/Vorta.ArtGen -- [--out assets/pictures] [--only PREFIX]... [--list] [--sheet PREVIEW.png] [--icon-sheet PREVIEW.png]";

    public string OutFolder { get; private set; } = RepositoryRoot.Combine("assets", "pictures");
    public List<string> Only { get; } = new();
    public bool ListOnly { get; private set; }
    public string? SheetFile { get; private set; }
    public string? IconSheetFile { get; private set; }

    public bool Wants(ArtPiece piece) => Only.Count == 0 || Only.Exists(piece.Matches);

    /// <summary>Reads the arguments; returns null with <paramref name="error"/> set when they make no sense.</summary>
    public static ArtOptions? Parse(string[] args, out string? error)
    {
        var options = new ArtOptions();
        error = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--list":
                    options.ListOnly = true;
                    break;
                case "--out" when i + 1 < args.Length:
                    options.OutFolder = Path.GetFullPath(args[++i]);
                    break;
                case "--sheet" when i + 1 < args.Length:
                    options.SheetFile = Path.GetFullPath(args[++i]);
                    break;
                case "--icon-sheet" when i + 1 < args.Length:
                    options.IconSheetFile = Path.GetFullPath(args[++i]);
                    break;
                case "--only" when i + 1 < args.Length:
                    options.Only.Add(args[++i]);
                    break;
                default:
                    error = $"Unknown or incomplete option '{args[i]}'";
                    return null;
            }
        }
        return options;
    }
}
