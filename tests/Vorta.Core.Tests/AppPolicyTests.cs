using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Core.Tests;

/// <summary>A save service in memory that counts flushes.</summary>
internal sealed class MemorySaveService : ISaveService
{
    public readonly Dictionary<string, object> Values = new();
    public int Saves;

    public void Save() => Saves++;
    public void SetBool(string key, bool value) => Values[key] = value;
    public bool GetBool(string key, bool defaultValue = false) => Values.TryGetValue(key, out var v) ? (bool)v : defaultValue;
    public void SetDateTime(string key, DateTime dateTime) => Values[key] = dateTime;
    public DateTime GetDateTime(string key, DateTime defaultValue = default) => Values.TryGetValue(key, out var v) ? (DateTime)v : defaultValue;
    public void SetString(string key, string value) => Values[key] = value;
    public string GetString(string key, string defaultValue = "") => Values.TryGetValue(key, out var v) ? (string)v : defaultValue;
    public void SetInt(string key, int value) => Values[key] = value;
    public int GetInt(string key, int defaultValue = 0) => Values.TryGetValue(key, out var v) ? (int)v : defaultValue;
    public void SetFloat(string key, float value) => Values[key] = value;
    public float GetFloat(string key, float defaultValue = 0f) => Values.TryGetValue(key, out var v) ? (float)v : defaultValue;
}

public sealed class AppPolicyServiceTests
{
    private static AppPolicyService Started(MemorySaveService store)
    {
        var service = new AppPolicyService(store);
        service.Initialize();
        return service;
    }

    [Fact]
    public void A_fresh_store_knows_nothing_and_what_is_given_is_stored_under_its_key_and_read_back_on_the_next_start()
    {
        var store = new MemorySaveService();
        var first = Started(store);
        Assert.False(first.AppPolicyAccepted);
        Assert.False(first.UserHasProvidedAge);
        Assert.False(first.HasTargetedAdsConsent);

        first.AcceptAppPolicy();
        first.SetUserAge(27);
        first.SetAdsConsent(true);

        Assert.Equal(true, store.Values["KSR_appPolicyAccepted"]);
        Assert.Equal(27, store.Values["KSR_userAge"]);
        Assert.Equal(true, store.Values["KSR_hasTargetedAdsConsent"]);
        Assert.Equal(3, store.Saves);
        var second = Started(store);
        Assert.True(second.AppPolicyAccepted);
        Assert.Equal(27, second.UserAge);
        Assert.True(second.HasTargetedAdsConsent);
        Assert.False(second.UserIsChild);
    }

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(-5, 0, false)]
    [InlineData(100, 0, false)]
    [InlineData(1, 1, true)]
    [InlineData(13, 13, true)]
    [InlineData(14, 14, false)]
    [InlineData(99, 99, false)]
    public void Only_ages_1_to_99_are_taken_and_under_14_is_a_child(int given, int stored, bool child)
    {
        var store = new MemorySaveService();
        var service = Started(store);

        service.SetUserAge(given);

        Assert.Equal(stored, service.UserAge);
        Assert.Equal(stored != 0, store.Values.ContainsKey(AppPolicyService.K_userAge));
        if (stored != 0) Assert.Equal(child, service.UserIsChild);
    }

    [Fact]
    public void Consent_is_written_only_when_it_changes()
    {
        var store = new MemorySaveService();
        var service = Started(store);

        service.SetAdsConsent(false);
        Assert.Equal(0, store.Saves);
        service.SetAdsConsent(true);
        service.SetAdsConsent(true);
        Assert.Equal(1, store.Saves);
    }

    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org/terms", true)]
    [InlineData("mailto:team@example.org", true)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("example.org/privacy", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("calc.exe", false)]
    [InlineData("https://", false)]
    public void Only_web_and_mail_links_reach_the_opener(string link, bool opened)
    {
        var seen = new List<string>();
        var previous = AppPolicyService.OpenLink;
        AppPolicyService.OpenLink = seen.Add;
        try
        {
            Assert.Equal(opened, AppPolicyService.TryOpenLink(link));
            Assert.Equal(opened ? [link] : [], seen);
        }
        finally
        {
            AppPolicyService.OpenLink = previous;
        }
    }

    [Fact]
    public async Task Tracking_consent_is_answered_at_once_in_every_form()
    {
        AppTrackingConsentManager.AppTrackingStatus? heard = null;
        AppTrackingConsentManager.AskForAppTrackingConsent(s => heard = s);
        Assert.Equal(AppTrackingConsentManager.AppTrackingStatus.NotDetermined, heard);

        var task = AppTrackingConsentManager.AskForAppTrackingConsentAsync();
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(AppTrackingConsentManager.AppTrackingStatus.NotDetermined, await task);

        var routine = AppTrackingConsentManager.AskForAppTrackingConsent();
        Assert.False(routine.MoveNext()); // ends in the frame it starts
    }
}

[Collection(GlobalStateCollection.Name)]
public sealed class AgeKeypadTests : IDisposable
{
    private readonly PopupScreen _screen = new();
    private readonly AgePopupVC _popup;
    private readonly Label _label;
    private readonly Button _ok;
    private readonly List<int> _ages = new();

    public AgeKeypadTests()
    {
        _screen.Controller.CommonPopups.Add(PopupTemplate.Of(parent =>
        {
            var view = PopupViews.CreateStandard(parent, new System.Numerics.Vector2(800, 1000));
            var popup = view.AddPopup<AgePopupVC>();
            popup.AgeFieldLabel = view.Body.GameObject.AddComponent<Label>();
            popup.NumericBtns = Enumerable.Range(0, 10).Select(d => new GameObject("Digit" + d, view.Body.GameObject).AddComponent<Button>()).ToArray();
            popup.DeleteBtn = new GameObject("Delete", view.Body.GameObject).AddComponent<Button>();
            popup.OkBtn = new GameObject("Ok", view.Body.GameObject).AddComponent<Button>();
            return popup;
        }));
        _popup = _screen.Controller.Create<AgePopupVC>()!.Setup(_ages.Add);
        _popup.Show(null);
        _label = _popup.AgeFieldLabel!;
        _ok = _popup.OkBtn!;
    }

    public void Dispose() => _screen.Dispose();

    private void Press(params int[] digits)
    {
        foreach (var d in digits)
            if (d < 0) _popup.DeleteBtn!.Press(); else _popup.NumericBtns[d].Press();
    }

    [Theory]
    [InlineData(new int[0], "__", 0)]
    [InlineData(new[] { 0 }, "__", 0)]           // no leading zero
    [InlineData(new[] { 2, 5 }, "25", 25)]
    [InlineData(new[] { 2, 5, 7 }, "25", 25)]     // two digits at most
    [InlineData(new[] { 1, 0 }, "10", 10)]
    [InlineData(new[] { 1, 3, -1, 4 }, "14", 14)] // delete takes the last digit back
    [InlineData(new[] { 9, -1, -1 }, "__", 0)]
    public void Digits_build_the_age_and_OK_is_live_once_one_is_in(int[] presses, string shown, int age)
    {
        Press(presses);

        Assert.Equal(shown, _label.Text);
        Assert.Equal(age, _popup.SelectedAge);
        Assert.Equal(age != 0, _ok.Interactable);
    }

    [Fact]
    public void OK_reports_the_age_once_and_hides()
    {
        Press(1, 3);
        _ok.Press();
        _ok.Press();

        Assert.Equal([13], _ages);
        Assert.True(_popup.IsHiding);
    }
}
