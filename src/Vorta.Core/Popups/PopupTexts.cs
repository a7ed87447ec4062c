namespace Vorta.Core;

/// <summary>Texts the toolkit's own popups show, looked up by localisation key.</summary>
public static class PopupTexts
{
    public const string NoInternetMessageKey = "kNoInternetMessage";

    /// <summary>Key to text in the player's language; set by the localisation manager (the key itself until then).</summary>
    public static Func<string, string> Localize { get; set; } = static key => key;
}
