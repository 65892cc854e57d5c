namespace Brightpage.Engine.Platform;

/// <summary>An address opener for tests: it opens nothing and remembers every address it was asked to open.</summary>
public sealed class RecordingAddressOpener : IAddressOpener
{
    private readonly List<string> _opened = new();

    /// <summary>Every address asked for, oldest first, exactly as given.</summary>
    public IReadOnlyList<string> Opened => _opened;

    /// <inheritdoc/>
    public bool Open(string address)
    {
        _opened.Add(address);
        return true;
    }

    /// <summary>Forgets the addresses recorded so far.</summary>
    public void Clear() => _opened.Clear();
}
