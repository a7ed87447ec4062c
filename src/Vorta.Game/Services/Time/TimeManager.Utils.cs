namespace Vorta.Game;

public sealed partial class TimeManager
{
    /// <summary>Where and how long one network attempt asks; a snapshot taken on the main thread.</summary>
    public sealed record TimeServer(string Host, int Port, TimeSpan Timeout)
    {
        public static TimeServer FromSettings() => new(ServerHost, ServerPort, TimeSpan.FromSeconds(AttemptTimeoutSeconds));
    }

    /// <summary>
    /// The outcome of one attempt: whether it got a time, the time it leaves behind (the device's local now on
    /// failure) and the lines it has to log, which the caller writes on its own thread.
    /// </summary>
    public sealed record TimeAttempt(bool Succeeded, DateTime CurrentDay, IReadOnlyList<string> LogLines, bool HasError);

    public static class Utils
    {
        /// <summary>One network attempt against the configured server, waiting for it (tools, scripts); logs to the game log.</summary>
        public static bool TryGetCurrentTime(out DateTime currentDay)
        {
            var attempt = AttemptAsync(TimeServer.FromSettings()).GetAwaiter().GetResult();
            foreach (var line in attempt.LogLines) GameLog.Current.Info(line);
            currentDay = attempt.CurrentDay;
            return attempt.Succeeded;
        }

        /// <summary>
        /// One network attempt: the device's local now unless a reachable server answers with a full daytime line,
        /// then that line's UTC time in local time. Never throws; errors end up as an "ex Message" log line.
        /// </summary>
        public static async Task<TimeAttempt> AttemptAsync(TimeServer server, CancellationToken cancel = default)
        {
            var currentDay = DeviceNow();
            var lines = new List<string>();
            var reachability = Reachability();
            if (reachability == NetworkReachability.NotReachable) return new TimeAttempt(false, currentDay, lines, false);
            lines.Add(reachability.ToString());
            try
            {
                var client = new DaytimeClient { Timeout = server.Timeout };
                var reply = await client.FetchReplyAsync(server.Host, server.Port, cancel).ConfigureAwait(false);
                if (!DaytimeReply.TryReadUtc(reply, out var utc)) return new TimeAttempt(false, currentDay, lines, false);
                return new TimeAttempt(true, utc.ToLocalTime(), lines, false);
            }
            catch (Exception e)
            {
                lines.Add("ex Message " + e.Message);
                return new TimeAttempt(false, currentDay, lines, true);
            }
        }
    }
}
