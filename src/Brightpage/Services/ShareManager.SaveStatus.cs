namespace Brightpage.Services;

public sealed partial class ShareManager
{
    /// <summary>Outcomes of a save, as the gallery bridge counts them.</summary>
    public enum SaveStatus
    {
        NOTSAVED = 0,
        SAVED = 1,
        DENIED = 2,
        TIMEOUT = 3,
    }
}
