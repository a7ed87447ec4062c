namespace Vorta.Torture;

internal enum KillVerdict { Ok, Torn, Lost }

/// <summary>
/// Judges a target's file after a kill. <c>lastDone</c>: the version whose save the child reported finished (0, the
/// default record, before any); <c>inFlight</c>: the version whose save had begun but not finished, if any.
/// The file must hold one of the two: an unreadable file, or a version that was never being written then, is torn;
/// an older version, or no file after a finished save, is lost.
/// </summary>
internal static class VersionCheck
{
    public static KillVerdict Classify(int lastDone, int? inFlight, StoredVersion stored)
    {
        if (stored.Unreadable) return KillVerdict.Torn;
        if (stored.Missing) return lastDone == 0 ? KillVerdict.Ok : KillVerdict.Lost;
        if (stored.Version == lastDone || stored.Version == inFlight) return KillVerdict.Ok;
        return stored.Version < lastDone ? KillVerdict.Lost : KillVerdict.Torn;
    }
}
