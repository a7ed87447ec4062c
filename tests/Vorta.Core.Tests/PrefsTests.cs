/*
 * Checks that PrefsSaveService and PrefsHelper read and write booleans and dates alike, and that
 * the service's values reach the file only on Save. Both work on the static PlayerPrefs.Store,
 * which the constructor points at a file in a temporary folder of its own. Opening a second store
 * on that file shows what has really been written.
 */
using Vorta.Engine;

namespace Vorta.Core.Tests;

[Collection(GlobalStateCollection.Name)]
public sealed class PrefsTests : IDisposable
{
    private const string Key = "k_value";

    private readonly string _dir = Directory.CreateTempSubdirectory("vorta-prefs-").FullName;
    private readonly PrefsSaveService _service = new();

    /// <summary>
    /// xUnit creates a new instance for every test case, so each starts with an empty store and
    /// Dispose removes its folder.
    /// </summary>
    public PrefsTests() => PlayerPrefs.Store = OpenStore();

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private PrefsStore OpenStore() => new(Path.Combine(_dir, PrefsStore.FileName), new Log { Sink = static (_, _) => { } });

    /// <summary>
    /// Apart from the missing key, the default is the opposite of the expected result, so a read
    /// that wrongly fell back to it would fail. Stored values other than the integer 1, even the
    /// text "1", read as false and not as the default.
    /// </summary>
    public static TheoryData<string, bool, bool> BoolCases => new()
    {
        { "missing", true, true },
        { "missing", false, false },
        { "int 1", false, true },
        { "int 0", true, false },
        { "int 2", true, false },
        { "int -1", true, false },
        { "text 1", true, false },
        { "service true", false, true },
        { "service false", true, false },
        { "helper true", false, true },
        { "helper false", true, false },
    };

    [Theory]
    [MemberData(nameof(BoolCases))]
    public void Bool_reads_true_only_for_the_integer_1_through_either_helper(string stored, bool defaultValue, bool expected)
    {
        // "missing" has no case on purpose: nothing is written and the default must come back.
        switch (stored)
        {
            case "int 1": PlayerPrefs.SetInt(Key, 1); break;
            case "int 0": PlayerPrefs.SetInt(Key, 0); break;
            case "int 2": PlayerPrefs.SetInt(Key, 2); break;
            case "int -1": PlayerPrefs.SetInt(Key, -1); break;
            case "text 1": PlayerPrefs.SetString(Key, "1"); break;
            case "service true": _service.SetBool(Key, true); break;
            case "service false": _service.SetBool(Key, false); break;
            case "helper true": PrefsHelper.SetBool(Key, true); break;
            case "helper false": PrefsHelper.SetBool(Key, false); break;
        }

        Assert.Equal(expected, _service.GetBool(Key, defaultValue));
        Assert.Equal(expected, PrefsHelper.GetBool(Key, defaultValue));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Date_round_trips_to_the_second_through_the_file(bool writeWithService, bool readWithService)
    {
        var written = new DateTime(2024, 3, 5, 14, 7, 9, 750, DateTimeKind.Utc);
        if (writeWithService) _service.SetDateTime(Key, written);
        else PrefsHelper.SetDateTime(Key, written);
        // The stored text has neither milliseconds nor a time zone, so the 750 ms and the UTC kind
        // are lost and the date reads back as Unspecified.
        Assert.Equal("03/05/2024 14:07:09", PlayerPrefs.GetString(Key));
        _service.Save();

        // A fresh store forces the read to come from the file and not from values still in memory.
        // Save also covers what PrefsHelper wrote, as both share the store.
        PlayerPrefs.Store = OpenStore();
        var read = readWithService ? _service.GetDateTime(Key, DateTime.MinValue) : PrefsHelper.GetDateTime(Key, DateTime.MinValue);

        Assert.Equal(new DateTime(2024, 3, 5, 14, 7, 9), read);
        Assert.Equal(DateTimeKind.Unspecified, read.Kind);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("not a date")]
    [InlineData("13/45/2024 25:00:00")]
    public void Date_that_is_missing_empty_or_unreadable_reads_as_the_default(string? stored)
    {
        // Null stands for a key that was never written. The last case has the right shape but an
        // impossible month, day and hour.
        if (stored is not null) PlayerPrefs.SetString(Key, stored);
        var fallback = new DateTime(2001, 2, 3);

        Assert.Equal(fallback, _service.GetDateTime(Key, fallback));
        Assert.Equal(fallback, PrefsHelper.GetDateTime(Key, fallback));
    }

    [Fact]
    public void Service_setters_do_not_flush_until_save()
    {
        _service.SetInt("k_count", 3);
        _service.SetFloat("k_volume", 0.5f);
        _service.SetString("k_id", "abc");
        // A new store on the same file does not see the value yet, so the setters changed only the
        // store in memory.
        Assert.False(OpenStore().HasKey("k_count"));

        _service.Save();
        var other = new PrefsSaveService();
        PlayerPrefs.Store = OpenStore();
        Assert.Equal((3, 0.5f, "abc"), (other.GetInt("k_count"), other.GetFloat("k_volume"), other.GetString("k_id")));
        Assert.Equal(("none", -1), (other.GetString("k_missing", "none"), other.GetInt("k_missing", -1)));
    }
}
