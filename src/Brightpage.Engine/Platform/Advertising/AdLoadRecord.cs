namespace Brightpage.Engine.Platform.Advertising;

/// <summary>One load an app asked of a network: the kind of advert, its ad unit and the request it came with.</summary>
public sealed record AdLoadRecord(AdFormat Format, string AdUnitId, AdRequest? Request)
{
    /// <summary>The value of the extra <paramref name="key"/>, or null when the load had no request or no such extra.</summary>
    public string? Extra(string key) => Request != null && Request.Extras.TryGetValue(key, out var value) ? value : null;

    public override string ToString() => $"{Format} '{AdUnitId}': {AdRequest.Describe(Request)}";
}
