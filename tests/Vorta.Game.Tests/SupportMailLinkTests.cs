/*
 * Follows a support address from the check for a plain address, through the mailto link built from
 * it, to a started SettingsManager that takes it from its configuration. An address that is not
 * plain gives an empty link at each step that builds one, and at start it also gives a warning in
 * the log.
 */
using Vorta.Core;
using Vorta.Engine;

namespace Vorta.Game.Tests;

public sealed class SupportMailLinkTests
{
    /// <summary>
    /// Nothing is trimmed or repaired before the check: one leading space or a trailing line break
    /// is enough to refuse an address. The domain needs a dot, so localhost fails.
    /// </summary>
    [Theory]
    [InlineData("support@vorta.example", true)]
    [InlineData("first.last+quiz@mail.vorta-game.example", true)]
    [InlineData("a&b@vorta.example", true)] // legal in an address; the link encodes it
    [InlineData("", false)]
    [InlineData("support", false)]
    [InlineData("support@localhost", false)]
    [InlineData("sup port@vorta.example", false)]
    [InlineData(" support@vorta.example", false)]
    [InlineData("support@vorta.example\n", false)]
    [InlineData("support@vorta.example?cc=other@evil.example", false)]
    [InlineData("support@vorta.example,other@evil.example", false)]
    [InlineData("a@b@vorta.example", false)]
    [InlineData("поддержка@ворта.рф", false)]
    [InlineData("Vorta <support@vorta.example>", false)]
    [InlineData(".support@vorta.example", false)]
    [InlineData("sup..port@vorta.example", false)]
    [InlineData("support@-vorta.example", false)]
    [InlineData("support@vorta..example", false)]
    public void Only_a_plain_address_counts_as_one(string address, bool plain) =>
        Assert.Equal(plain, EmailAddress.IsPlain(address));

    /// <summary>
    /// Characters that would end or split the address in a link are escaped, so &amp; becomes %26
    /// and ? becomes %3F, while ' + ! $ * stay as they are. The subject is the UTF-8 form of the
    /// name, two escaped bytes for each of its five letters.
    /// </summary>
    [Theory]
    [InlineData("help@vorta.example", "mailto:help@vorta.example?subject=%D0%92%D0%BE%D1%80%D1%82%D0%B0")]
    [InlineData("a&b=c@vorta.example", "mailto:a%26b%3Dc@vorta.example?subject=%D0%92%D0%BE%D1%80%D1%82%D0%B0")]
    [InlineData("who?#%/@vorta.example", "mailto:who%3F%23%25%2F@vorta.example?subject=%D0%92%D0%BE%D1%80%D1%82%D0%B0")]
    [InlineData("o'neil+x!$*@vorta.example", "mailto:o'neil+x!$*@vorta.example?subject=%D0%92%D0%BE%D1%80%D1%82%D0%B0")]
    [InlineData("help@vorta.example?subject=spam", "")]
    [InlineData("help @vorta.example", "")]
    [InlineData("help@vorta.example\r\nBcc: x@evil.example", "")]
    [InlineData("помощь@vorta.example", "")]
    public void The_mail_link_encodes_the_address_by_the_mailto_rules_and_is_empty_for_one_that_is_not_plain(string address, string link)
    {
        Assert.Equal(link, SettingsManager.BuildSupportEmailString(address, "Ворта"));
        // A link that was built must also pass the app's own link check; the empty one means no
        // link and is left out.
        if (link.Length > 0) Assert.True(AppPolicyService.TryNormaliseLink(link, out _));
    }

    [Theory]
    [InlineData("support@vorta.example", false)]
    [InlineData("support@vorta.example & more", true)]
    public void A_configuration_without_a_plain_address_warns_at_start_and_offers_no_mail_link(string address, bool warns)
    {
        using var folder = new TempDataFolder();
        using var engine = new GameEngine();
        var manager = engine.CreateObject("Settings").AddComponent<SettingsManager>();
        // The configuration is handed over before Initialize runs, so the start-up check sees this
        // address.
        manager.UseConfig(new AppConfigFile
        {
            AppConfigData = new AppConfigData { Common = new AppCommonConfigData { ContactEmail = address } },
        });
        manager.StartRoutine(manager.Initialize());
        engine.Step();

        Assert.Equal(warns, engine.Log.Recent.Exists(l => l.Level == LogLevel.Warning && l.Text.Contains("contactEmail")));
        // One flag drives both assertions: the warning and the missing link must appear together
        // or not at all.
        Assert.Equal(warns, manager.GetSupportEmailString().Length == 0);
    }
}
