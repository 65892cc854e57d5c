using System.Globalization;
using System.Text.RegularExpressions;

namespace Brightpage.Engine.Platform;

/// <summary>
/// Which addresses may leave the program, and in what form. Addresses come from content and settings, so they
/// are treated as outside input: only web, mail and store links pass, and nothing that could be read as a file,
/// a script or an option of the handler.
/// </summary>
internal static partial class AddressRules
{
    private const int LongestLoggedAddress = 200;

    /// <summary>
    /// The address to hand to the handler: <paramref name="address"/> itself, or for a store link the app's web
    /// page (<paramref name="storeWebPage"/> followed by the package id). Null when refused, with the reason.
    /// </summary>
    public static string? Resolve(string? address, string? storeWebPage, out string refusal)
    {
        refusal = Check(address, out var uri);
        if (uri == null) return null;
        refusal = uri.Scheme switch
        {
            "http" or "https" => CheckWeb(address!, uri),
            "mailto" => CheckMail(address!),
            "market" => "",
            _ => $"'{uri.Scheme}' addresses are not opened; only http, https, mailto and market are",
        };
        if (refusal.Length > 0) return null;
        return uri.Scheme == "market" ? StorePage(uri, storeWebPage, out refusal) : address;
    }

    /// <summary>Empty when <paramref name="page"/> can stand for the app's store page; else why not.</summary>
    public static string CheckStoreWebPage(string page)
    {
        string refusal = Check(page, out var uri);
        if (uri == null) return refusal;
        return uri.Scheme is "http" or "https" ? CheckWeb(page, uri) : "it is not a web address";
    }

    /// <summary>The address as it may appear in the log: hidden characters spelled out, long ones shortened.</summary>
    public static string Printable(string? address)
    {
        if (address == null) return "(none)";
        var text = string.Concat(address.Select(c => IsHidden(c) ? $"\\u{(int)c:X4}" : c.ToString()));
        return text.Length <= LongestLoggedAddress ? text : text[..LongestLoggedAddress] + "…";
    }

    /// <summary>The parsed address when it is whole and plain; else null and why.</summary>
    private static string Check(string? address, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrEmpty(address)) return "it is empty";
        if (address.Any(IsHidden)) return "it contains spaces or control characters";
        return Uri.TryCreate(address, UriKind.Absolute, out uri) ? "" : "it is not a complete address";
    }

    // Spaces, line breaks and invisible formatting characters have no place in a link; they are how a link is
    // made to look like, or to be split into, something else.
    private static bool IsHidden(char c) => char.GetUnicodeCategory(c) is UnicodeCategory.Control or UnicodeCategory.Format
        or UnicodeCategory.SpaceSeparator or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;

    private static string CheckWeb(string address, Uri uri)
    {
        // Uri accepts "http:host" leniently; a browser might not read it the same way, so insist on "//".
        if (!address.AsSpan(uri.Scheme.Length).StartsWith("://")) return "it lacks the '//' of a web address";
        return uri.Host.Length > 0 ? "" : "it names no host";
    }

    // Mail programs read other header fields of a mail link, and some attach the file that one names, so a mail
    // link carries one plain recipient and, at most once each, a subject and a body whose text is percent-encoded.
    private static string CheckMail(string address)
    {
        var rest = address["mailto:".Length..];
        var question = rest.IndexOf('?', StringComparison.Ordinal);
        var recipient = question < 0 ? rest : rest[..question];
        if (recipient.Length > 0 && !MailRecipient().IsMatch(recipient)) return "its recipient is not one plain mail address";
        if (question < 0) return recipient.Length > 0 ? "" : "it names no recipient and no message";
        var fields = rest[(question + 1)..].Split('&');
        foreach (var field in fields)
        {
            if (!MailField().IsMatch(field)) return "a mail link may carry only a subject and a body, percent-encoded";
        }
        var names = fields.Select(f => f[..f.IndexOf('=', StringComparison.Ordinal)].ToUpperInvariant()).ToList();
        return names.Distinct().Count() == names.Count ? "" : "it gives the subject or the body twice";
    }

    private static string? StorePage(Uri uri, string? storeWebPage, out string refusal)
    {
        string? id = uri.Host == "details" && uri.AbsolutePath == "/" ? QueryValue(uri.Query, "id") : null;
        if (id == null || !PackageId().IsMatch(id))
            refusal = "only store links of the form market://details?id=<package> are opened";
        else if (storeWebPage == null)
            refusal = "no web page is set for store links";
        else
        {
            refusal = "";
            return storeWebPage + id;
        }
        return null;
    }

    private static string? QueryValue(string query, string name)
    {
        foreach (string pair in query.TrimStart('?').Split('&'))
        {
            int equals = pair.IndexOf('=');
            if (equals > 0 && pair[..equals] == name) return Uri.UnescapeDataString(pair[(equals + 1)..]);
        }
        return null;
    }

    // One address: letters, digits and a few signs before the @, a host name after it.
    [GeneratedRegex("^[A-Za-z0-9._+-]+@[A-Za-z0-9-]+(\\.[A-Za-z0-9-]+)*$")]
    private static partial Regex MailRecipient();

    // "subject=" or "body=" and a value of unreserved characters and percent escapes.
    [GeneratedRegex("^(?i:subject|body)=([A-Za-z0-9._~-]|%[0-9A-Fa-f]{2})*$")]
    private static partial Regex MailField();

    // An Android package name: dot-separated words of letters, digits and underscores.
    [GeneratedRegex("^[A-Za-z0-9_]+(\\.[A-Za-z0-9_]+)*$")]
    private static partial Regex PackageId();
}
