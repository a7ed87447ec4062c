using Vorta.Engine;

namespace Vorta.Torture;

/// <summary>A log that keeps nothing and prints nothing: the readers log every decode, and a run makes millions.</summary>
internal static class QuietLog
{
    public static Log Create() => new() { Sink = static (_, _) => { }, RecentCapacity = 0 };
}
