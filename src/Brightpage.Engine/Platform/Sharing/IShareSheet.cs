namespace Brightpage.Engine.Platform.Sharing;

/// <summary>The system's share sheet, which hands files to another app the user picks.</summary>
public interface IShareSheet
{
    /// <summary>Shows the sheet for <paramref name="request"/>; it returns at once, the user's choice is the sheet's. Main thread.</summary>
    void Share(ShareRequest request);
}
