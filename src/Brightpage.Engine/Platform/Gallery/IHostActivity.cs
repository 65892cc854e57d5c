namespace Brightpage.Engine.Platform.Gallery;

/// <summary>
/// The activity a phone app runs in, as far as the gallery bridge needs it: its application context and content
/// resolver. Registered by a phone host only; the desktop has no activity.
/// </summary>
public interface IHostActivity
{
    object ApplicationContext { get; }

    object ContentResolver { get; }
}
