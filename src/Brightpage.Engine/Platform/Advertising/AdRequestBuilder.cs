namespace Brightpage.Engine.Platform.Advertising;

/// <summary>Builds an <see cref="AdRequest"/>: create, add extras, build.</summary>
public sealed class AdRequestBuilder
{
    private readonly Dictionary<string, string> _extras = new(StringComparer.Ordinal);

    /// <summary>Adds (or replaces) the extra <paramref name="key"/>; returns this builder.</summary>
    public AdRequestBuilder AddExtra(string key, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(value);
        _extras[key] = value;
        return this;
    }

    /// <summary>The request with the extras added so far; later additions do not change it.</summary>
    public AdRequest Build() => new(new Dictionary<string, string>(_extras, StringComparer.Ordinal));
}
