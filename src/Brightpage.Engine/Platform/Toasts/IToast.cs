namespace Brightpage.Engine.Platform.Toasts;

/// <summary>A short message that shows over the app for a moment and goes by itself, taking no taps.</summary>
public interface IToast
{
    /// <summary>Shows <paramref name="text"/> for <paramref name="length"/>, replacing a toast still showing. Main thread.</summary>
    void Show(string text, ToastLength length);
}
