/*
 * Checks how a daytime reply is parsed and how one time request behaves against a real socket on
 * the loopback address. LoopbackDaytimeServer listens from its constructor on, accepts in a
 * background task and hands each connection to a scripted handler until it is disposed. The tests
 * point a TimeServer at its port and inspect the attempt's success flag, time and log lines.
 * TimeManager keeps its settings in static members, so the test class resets them before and after
 * each test.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Vorta.Game.Tests;

/// <summary>
/// A daytime server on 127.0.0.1 for one test: the n-th connection gets the n-th behaviour (the last one repeats).
/// </summary>
internal sealed class LoopbackDaytimeServer : IDisposable
{
    /// <summary>
    /// A line feed, the modified Julian day 60374, which is 5 March 2024, then the same date and
    /// the UTC time.
    /// </summary>
    public const string GoodLine = "\n60374 24-03-05 17:42:10 00 0 0  67.8 UTC(NIST) * \n";

    /// <summary>
    /// Port 0 lets the system choose a free port; the real number exists only after Start, which is
    /// why the constructor starts the listener before it reads Port.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Func<TcpClient, CancellationToken, Task>[] _handlers;
    private int _accepted;

    private LoopbackDaytimeServer(params Func<TcpClient, CancellationToken, Task>[] handlers)
    {
        _handlers = handlers;
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        // Runs in the background so the constructor returns at once. The listener is already
        // started, so a client that connects before the first accept waits in the queue.
        _ = Task.Run(AcceptLoop);
    }

    public int Port { get; }
    /// <summary>
    /// Written by the accept loop on another thread, hence the volatile read.
    /// </summary>
    public int Accepted => Volatile.Read(ref _accepted);

    /// <summary>Each connection gets the next reply and is closed; the last reply repeats.</summary>
    public static LoopbackDaytimeServer Replying(params string[] replies) =>
        new(replies.Select(r => (Func<TcpClient, CancellationToken, Task>)(async (c, ct) =>
        {
            await c.GetStream().WriteAsync(Encoding.ASCII.GetBytes(r), ct);
            // Closing marks the end of the reply, so a client reading to the end gets a short
            // reply as it is instead of waiting for more.
            c.Close();
        })).ToArray());

    /// <summary>Accepts and then says nothing until the test ends.</summary>
    public static LoopbackDaytimeServer Silent() => new((_, ct) => Task.Delay(Timeout.Infinite, ct));

    /// <summary>Sends a good line one byte a second.</summary>
    public static LoopbackDaytimeServer Dripping() => new(async (c, ct) =>
    {
        // The line has 51 bytes, so the whole reply would take about 51 seconds although its first
        // byte arrives at once.
        foreach (var b in Encoding.ASCII.GetBytes(GoodLine))
        {
            await c.GetStream().WriteAsync(new[] { b }, ct);
            await Task.Delay(1000, ct);
        }
        c.Close();
    });

    /// <summary>A loopback port nobody listens on.</summary>
    public static int RefusedPort()
    {
        // Binds to a free port to learn its number, then lets it go, so that connecting to it is
        // refused.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task AcceptLoop()
    {
        try
        {
            while (!_stop.IsCancellationRequested)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                var n = Interlocked.Increment(ref _accepted);
                // With two handlers, connection 1 gets index 0, connection 2 gets index 1 and
                // connection 3 gets Min(3, 2) - 1 = 1 again.
                var handler = _handlers[Math.Min(n, _handlers.Length) - 1];
                // Handled in a task of its own, so a handler that stays silent does not keep the
                // loop from accepting the next client.
                _ = Task.Run(async () =>
                {
                    using (client)
                    {
                        try { await handler(client, _stop.Token); }
                        catch (OperationCanceledException) { }
                        catch (IOException) { } // the client gave up first
                    }
                });
            }
        }
        catch (OperationCanceledException) { }
        catch (ObjectDisposedException) { }
    }

    public void Dispose()
    {
        // Cancelling ends the accept loop and the handlers still waiting in a delay; stopping the
        // listener then frees the port.
        _stop.Cancel();
        _listener.Stop();
    }
}

public sealed class DaytimeClientTests : IDisposable
{
    private static readonly TimeSpan s_shortBound = TimeSpan.FromMilliseconds(300);

    /// <summary>
    /// The fixed device time of 2020 is what a failed attempt must fall back to, and it cannot be
    /// confused with the 2024 time the server sends.
    /// </summary>
    public DaytimeClientTests()
    {
        TimeManager.ResetSharedState();
        TimeManager.Reachability = static () => NetworkReachability.ReachableViaLocalAreaNetwork;
        TimeManager.DeviceNow = static () => new DateTime(2020, 1, 1, 12, 0, 0, DateTimeKind.Local);
    }

    public void Dispose() => TimeManager.ResetSharedState();

    private static TimeManager.TimeServer Loopback(int port) => new("127.0.0.1", port, s_shortBound);

    /// <summary>
    /// The line feed, five digits, the date, the time and two blanks between them make 1 + 5 + 1 +
    /// 8 + 1 + 8 = 24 characters, one short of the minimum.
    /// </summary>
    [Theory]
    [InlineData("\n60374 24-03-05 17:42:10", false)]                // 24 characters: too short, not an error
    [InlineData("\n60374 24-03-05 17:42:10 ", true)]                // 25 is enough
    [InlineData("", false)]
    [InlineData("\n60374 24-03-05 17:42:10 00 0 0  67.8 UTC(NIST) * \n", true)]
    public void A_reply_needs_a_full_daytime_line(string reply, bool read)
    {
        Assert.Equal(read, DaytimeReply.TryReadUtc(reply, out var utc));
        if (read) Assert.Equal(new DateTime(2024, 3, 5, 17, 42, 10, DateTimeKind.Utc), utc);
    }

    /// <summary>
    /// All of these pass the length check, so they reach the parsing of the fields and must throw
    /// instead of returning false.
    /// </summary>
    [Theory]
    [InlineData("\n60374 24-13-45 99:42:10 00 0 0  67.8 UTC(NIST) * \n")]
    [InlineData("60374 24-03-05 17:42:10 00 0 0  67.8 UTC(NIST) *\n")] // no leading line feed: the fields slip
    [InlineData("HTTP/1.1 400 Bad Request\r\nContent-Length: 0\r\n\r\n")]
    public void A_long_reply_that_is_not_a_daytime_line_is_an_error(string reply) =>
        Assert.Throws<FormatException>(() => DaytimeReply.TryReadUtc(reply, out _));

    [Fact]
    public async Task A_good_line_from_the_server_gives_its_utc_time_in_local_time()
    {
        using var server = LoopbackDaytimeServer.Replying(LoopbackDaytimeServer.GoodLine);
        var attempt = await TimeManager.Utils.AttemptAsync(Loopback(server.Port));
        Assert.True(attempt.Succeeded);
        Assert.Equal(new DateTime(2024, 3, 5, 17, 42, 10, DateTimeKind.Utc).ToLocalTime(), attempt.CurrentDay);
        // Checked separately because DateTime equality compares the ticks and ignores the kind.
        Assert.Equal(DateTimeKind.Local, attempt.CurrentDay.Kind);
        Assert.Equal(["ReachableViaLocalAreaNetwork"], attempt.LogLines);
    }

    [Fact]
    public async Task A_24_character_reply_fails_quietly_and_garbage_fails_with_the_error_logged()
    {
        // Each attempt opens one connection, so the order of the replies is the order of the
        // attempts. The garbage has 32 characters, enough to get past the length check.
        using var server = LoopbackDaytimeServer.Replying("\n60374 24-03-05 17:42:10", "garbage garbage garbage garbage\n");
        var deviceNow = TimeManager.DeviceNow();

        var shortReply = await TimeManager.Utils.AttemptAsync(Loopback(server.Port));
        Assert.False(shortReply.Succeeded);
        Assert.Equal(deviceNow, shortReply.CurrentDay);
        Assert.DoesNotContain(shortReply.LogLines, l => l.StartsWith("ex Message", StringComparison.Ordinal));

        var garbage = await TimeManager.Utils.AttemptAsync(Loopback(server.Port));
        Assert.False(garbage.Succeeded);
        Assert.Equal(deviceNow, garbage.CurrentDay);
        Assert.StartsWith("ex Message ", garbage.LogLines[^1], StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_refused_connection_is_a_logged_failure()
    {
        var attempt = await TimeManager.Utils.AttemptAsync(Loopback(LoopbackDaytimeServer.RefusedPort()));
        Assert.False(attempt.Succeeded);
        Assert.StartsWith("ex Message ", attempt.LogLines[^1], StringComparison.Ordinal);
    }

    [Fact]
    public async Task Without_a_reachable_internet_no_connection_is_made()
    {
        TimeManager.Reachability = static () => NetworkReachability.NotReachable;
        using var server = LoopbackDaytimeServer.Replying(LoopbackDaytimeServer.GoodLine);
        var attempt = await TimeManager.Utils.AttemptAsync(Loopback(server.Port));
        Assert.False(attempt.Succeeded);
        // Not even the reachability name is logged, and the server's count of 0 confirms that the
        // attempt stopped before connecting.
        Assert.Empty(attempt.LogLines);
        Assert.Equal(0, server.Accepted);
    }

    [Fact]
    public async Task A_server_that_drips_its_reply_runs_into_the_read_bound()
    {
        using var server = LoopbackDaytimeServer.Dripping();
        var client = new DaytimeClient { Timeout = TimeSpan.FromMilliseconds(500) };
        var fetch = client.FetchReplyAsync("127.0.0.1", server.Port);
        // the guard only keeps a broken bound from hanging the run
        await Assert.ThrowsAsync<TimeoutException>(() => fetch.WaitAsync(TimeSpan.FromSeconds(10)));
    }
}
