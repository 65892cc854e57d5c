namespace Brightpage.Engine.Platform.Toasts;

/// <summary>A toast for tests: it shows nothing and remembers every message.</summary>
public sealed class RecordingToast : IToast
{
    private readonly List<(string Text, ToastLength Length)> _shown = new();

    /// <summary>Every toast asked for, oldest first.</summary>
    public IReadOnlyList<(string Text, ToastLength Length)> Shown => _shown;

    public void Show(string text, ToastLength length) => _shown.Add((text, length));
}
