namespace Brightpage.Engine.Platform.Toasts;

/// <summary>How long a toast stays: about 2 s or 3.5 s, as on phones.</summary>
public enum ToastLength
{
    Short,
    Long,
}
