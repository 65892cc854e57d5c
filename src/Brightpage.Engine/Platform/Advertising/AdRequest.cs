namespace Brightpage.Engine.Platform.Advertising;

/// <summary>
/// What an app asks of the network with a load: extras, key and value, such as "npa" = "1" for non-personalised
/// adverts. Made with <see cref="AdRequestBuilder"/>; it does not change afterwards.
/// </summary>
public sealed class AdRequest
{
    internal AdRequest(IReadOnlyDictionary<string, string> extras) => Extras = extras;

    /// <summary>The extras, by key.</summary>
    public IReadOnlyDictionary<string, string> Extras { get; }

    /// <summary>How a load's request reads in the log: "no request", "no extras" or its extras, such as "npa=1".</summary>
    public static string Describe(AdRequest? request) =>
        request == null ? "no request"
        : request.Extras.Count == 0 ? "no extras"
        : string.Join(", ", request.Extras.OrderBy(e => e.Key, StringComparer.Ordinal).Select(e => $"{e.Key}={e.Value}"));

    public override string ToString() => Describe(this);
}
