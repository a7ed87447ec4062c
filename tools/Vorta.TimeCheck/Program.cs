using Vorta.Game;
using System.Globalization;

// Asks a daytime server for the time the way the game's trusted clock does, to try the client by hand.
// Usage: dotnet run --project tools/Vorta.TimeCheck -- HOST [PORT] [--timeout SECONDS]
// The time-out bounds the whole exchange, connecting and reading together, as in the game.
// Prints the raw reply and the trusted time (exit 0), or why there is none (exit 1); 2 on bad usage.

string? host = null;
var port = DaytimeClient.DefaultPort;
var timeout = DaytimeClient.DefaultTimeout.TotalSeconds;
var positional = 0;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--timeout" when i + 1 < args.Length:
            if (!double.TryParse(args[++i], NumberStyles.Float, CultureInfo.InvariantCulture, out timeout) || timeout <= 0)
                return Usage("the time-out must be a positive number of seconds");
            break;
        case var a when a.StartsWith("--", StringComparison.Ordinal): return Usage($"unknown option {a}");
        default:
            if (positional == 0) host = args[i];
            else if (positional == 1 && int.TryParse(args[i], out var p) && p is > 0 and < 65536) port = p;
            else return Usage($"unexpected argument {args[i]}");
            positional++;
            break;
    }
}
if (host is null) return Usage("no host given");

var client = new DaytimeClient { Timeout = TimeSpan.FromSeconds(timeout) };
try
{
    var reply = await client.FetchReplyAsync(host, port);
    Console.WriteLine($"reply ({reply.Length} chars): {Printable(reply)}");
    if (!DaytimeReply.TryReadUtc(reply, out var utc))
    {
        Console.WriteLine($"failed: the reply is shorter than {DaytimeReply.MinLength} characters");
        return 1;
    }
    Console.WriteLine($"trusted time: {utc:yyyy-MM-dd HH:mm:ss} UTC, {utc.ToLocalTime():yyyy-MM-dd HH:mm:ss} local");
    Console.WriteLine($"device clock: {DateTime.Now:yyyy-MM-dd HH:mm:ss} local ({(DateTime.UtcNow - utc).TotalSeconds:+0.0;-0.0} s off)");
    return 0;
}
catch (Exception e)
{
    Console.WriteLine($"failed: {e.Message}");
    return 1;
}

static string Printable(string s) => s.Replace("\r", "\\r", StringComparison.Ordinal).Replace("\n", "\\n", StringComparison.Ordinal);

static int Usage(string problem)
{
    Console.Error.WriteLine($"{problem}\nusage: Vorta.TimeCheck HOST [PORT] [--timeout SECONDS]");
    return 2;
}
