using System.Text;

namespace Vorta.Game;

/// <summary>
/// The support address as the configuration must give it, and its form inside a mailto link. A plain address is
/// local@domain in ASCII: the local part dot-separated runs of letters, digits and !#$%&amp;'*+-/=?^_`{|}~, the domain
/// two or more dot-separated labels of letters, digits and inner hyphens. No display name, quotes, comments, spaces
/// or second address.
/// </summary>
public static class EmailAddress
{
    private const int c_maxLength = 254, c_maxLocalLength = 64, c_maxLabelLength = 63;
    private const string c_localSymbols = "!#$%&'*+-/=?^_`{|}~";

    // Kept as they are in a mailto address: the unreserved characters, "@" and the delimiters a mail handler reads
    // literally; everything else ("%", "/", "?", "#", "&", "=", ...) is percent-encoded.
    private const string c_mailtoLiteralSymbols = "-._~!$'*+@";

    public static bool IsPlain(string? address)
    {
        if (string.IsNullOrEmpty(address) || address.Length > c_maxLength) return false;
        var at = address.IndexOf('@');
        if (at <= 0 || at != address.LastIndexOf('@') || at > c_maxLocalLength) return false;
        var local = address[..at].Split('.');
        var domain = address[(at + 1)..].Split('.');
        return Array.TrueForAll(local, IsLocalAtom) && domain.Length >= 2 && Array.TrueForAll(domain, IsDomainLabel);
    }

    /// <summary>The address as the "to" of a mailto link, percent-encoded as UTF-8 where the link's rules require.</summary>
    public static string EncodeForMailto(string address)
    {
        var encoded = new StringBuilder(address.Length);
        foreach (var b in Encoding.UTF8.GetBytes(address))
        {
            var c = (char)b;
            if (char.IsAsciiLetterOrDigit(c) || c_mailtoLiteralSymbols.Contains(c)) encoded.Append(c);
            else encoded.Append('%').Append(b.ToString("X2"));
        }
        return encoded.ToString();
    }

    private static bool IsLocalAtom(string atom) =>
        atom.Length > 0 && atom.All(c => char.IsAsciiLetterOrDigit(c) || c_localSymbols.Contains(c));

    private static bool IsDomainLabel(string label) =>
        label.Length is > 0 and <= c_maxLabelLength && label[0] != '-' && label[^1] != '-'
        && label.All(c => char.IsAsciiLetterOrDigit(c) || c == '-');
}
