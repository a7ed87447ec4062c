/*
 * Checks that the year of a daytime reply is settled by its day number, and that one attempt
 * against a silent server ends after its configured time. The parser tests call DaytimeReply
 * directly with short lines completed by Rest. The timing test goes through TimeManager's static
 * settings, which are reset around each test.
 */
using System.Diagnostics;

namespace Vorta.Game.Tests;

public sealed class DaytimeYearAndBoundTests : IDisposable
{
    /// <summary>
    /// Brings the 24-character lines below past the minimum length of a reply.
    /// </summary>
    private const string Rest = " 00 0 0  67.8 UTC(NIST) * \n";

    public DaytimeYearAndBoundTests()
    {
        TimeManager.ResetSharedState();
        TimeManager.Reachability = static () => NetworkReachability.ReachableViaLocalAreaNetwork;
    }

    public void Dispose() => TimeManager.ResetSharedState();

    /// <summary>
    /// The same two digits "00" give 2000 with day 51603 and 2100 with day 88128, so the day number
    /// alone decides the century.
    /// </summary>
    [Theory]
    [InlineData("\n60374 24-03-05 17:42:10", 2024, 3, 5, 17, 42, 10)]
    [InlineData("\n51603 00-02-29 08:00:00", 2000, 2, 29, 8, 0, 0)]
    [InlineData("\n69806 49-12-31 23:59:59", 2049, 12, 31, 23, 59, 59)]
    [InlineData("\n69807 50-01-01 00:00:01", 2050, 1, 1, 0, 0, 1)]      // a two-digit "50" alone reads as 1950
    [InlineData("\n88068 99-12-31 23:59:59", 2099, 12, 31, 23, 59, 59)]
    [InlineData("\n88128 00-03-01 12:00:00", 2100, 3, 1, 12, 0, 0)]     // past any two-digit window
    public void The_century_comes_from_the_day_number(string line, int year, int month, int day, int hour, int minute, int second)
    {
        Assert.True(DaytimeReply.TryReadUtc(line + Rest, out var utc));
        Assert.Equal(new DateTime(year, month, day, hour, minute, second, DateTimeKind.Utc), utc);
        Assert.Equal(DateTimeKind.Utc, utc.Kind);
    }

    /// <summary>
    /// Day 60374 is 5 March 2024, so 60375 and 60405 contradict the date beside them. The last two
    /// keep the five-character width, leaving the other fields in place so that only the day number
    /// is wrong.
    /// </summary>
    [Theory]
    [InlineData("\n60375 24-03-05 17:42:10")] // the day number names the next day
    [InlineData("\n60405 24-03-05 17:42:10")] // a month later
    [InlineData("\n6037x 24-03-05 17:42:10")]
    [InlineData("\n-6037 24-03-05 17:42:10")]
    public void A_day_number_that_is_not_the_date_is_an_error(string line) =>
        Assert.Throws<FormatException>(() => DaytimeReply.TryReadUtc(line + Rest, out _));

    [Fact]
    public async Task One_attempt_against_a_silent_server_ends_within_its_one_bound()
    {
        using var silent = LoopbackDaytimeServer.Silent();
        // FromSettings builds the server from these static values, so they must be set before it
        // is called.
        TimeManager.ServerHost = "127.0.0.1";
        TimeManager.ServerPort = silent.Port;
        TimeManager.AttemptTimeoutSeconds = 0.3;

        var watch = Stopwatch.StartNew();
        var attempt = await TimeManager.Utils.AttemptAsync(TimeManager.TimeServer.FromSettings()).WaitAsync(TimeSpan.FromSeconds(10));
        watch.Stop();

        Assert.False(attempt.Succeeded);
        Assert.StartsWith("ex Message no complete reply", attempt.LogLines[^1], StringComparison.Ordinal);
        Assert.Equal(1, silent.Accepted);
        // The lower limit, just under the 0.3 seconds set, shows that the attempt really waited;
        // the upper one leaves room for a slow machine.
        Assert.InRange(watch.Elapsed.TotalSeconds, 0.25, 1.0);
    }
}
