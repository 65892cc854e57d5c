namespace Brightpage.Engine.Platform.Sharing;

/// <summary>A share sheet for tests: it shows nothing and remembers every request.</summary>
public sealed class RecordingShareSheet : IShareSheet
{
    private readonly List<ShareRequest> _requests = new();

    /// <summary>Every request, oldest first.</summary>
    public IReadOnlyList<ShareRequest> Requests => _requests;

    public void Share(ShareRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        _requests.Add(request);
    }
}
