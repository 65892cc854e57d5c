namespace Brightpage.Services;

/// <summary>The static values of the services (live controllers, the consent of the run), back to launch values.</summary>
internal static class ServiceStatics
{
    public static void ResetAll()
    {
        AdManager.ResetStatics();
        ShareManager.ResetStatics();
        GDPRSettings.ResetStatics();
    }
}
