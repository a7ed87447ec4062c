using System.Globalization;

namespace Vorta.Torture;

/// <summary>The options after the command word: <c>--name value</c> pairs and bare <c>--flag</c>s.</summary>
internal sealed class CommandLine
{
    private readonly Dictionary<string, string?> _options = new(StringComparer.Ordinal);
    private readonly HashSet<string> _read = new(StringComparer.Ordinal);

    public CommandLine(IReadOnlyList<string> args)
    {
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            if (!a.StartsWith("--", StringComparison.Ordinal)) throw new UsageException($"unexpected argument {a}");
            var eq = a.IndexOf('=', StringComparison.Ordinal);
            if (eq > 0) _options[a[2..eq]] = a[(eq + 1)..];
            else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) _options[a[2..]] = args[++i];
            else _options[a[2..]] = null;
        }
    }

    public bool Flag(string name)
    {
        _read.Add(name);
        if (!_options.TryGetValue(name, out var value)) return false;
        return value is null ? true : throw new UsageException($"--{name} takes no value");
    }

    public string? Text(string name)
    {
        _read.Add(name);
        if (!_options.TryGetValue(name, out var value)) return null;
        return value ?? throw new UsageException($"--{name} needs a value");
    }

    public long Number(string name, long fallback, long min = 0)
    {
        var text = Text(name);
        if (text is null) return fallback;
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) || n < min)
            throw new UsageException($"--{name} needs a whole number of at least {min}");
        return n;
    }

    /// <summary>Call after reading every option the command knows: a leftover one is a typo.</summary>
    public void RejectUnknown()
    {
        foreach (var name in _options.Keys)
            if (!_read.Contains(name)) throw new UsageException($"unknown option --{name}");
    }
}

internal sealed class UsageException(string message) : Exception(message);
