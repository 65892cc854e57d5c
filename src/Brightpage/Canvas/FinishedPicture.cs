using Brightpage.Engine.Rendering;

namespace Brightpage.Canvas;

/// <summary>
/// The canvas's last finished picture, which the share panel shows and saving and sharing hand on. The canvas
/// owns it until the page's tile takes it, and whoever owns it releases it. GPU thread.
/// </summary>
public sealed class FinishedPicture : IDisposable
{
    private bool _owned;

    /// <summary>The picture of the last finish; null before the first.</summary>
    public Texture? Texture { get; private set; }

    /// <summary>A page was finished: <paramref name="picture"/> takes the place of the last one, which goes if it is still owned here.</summary>
    public void Replace(Texture picture)
    {
        Release();
        Texture = picture;
        _owned = true;
    }

    /// <summary>The page's tile was offered the picture: one that took it owns it from here on and releases it when it gets another.</summary>
    public void OfferedToTile(bool taken) => _owned = !taken;

    public void Dispose() => Release();

    private void Release()
    {
        if (_owned)
        {
            Texture?.Dispose();
        }
        _owned = false;
    }
}
