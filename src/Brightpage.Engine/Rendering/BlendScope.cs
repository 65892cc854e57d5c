namespace Brightpage.Engine.Rendering;

/// <summary>
/// A blend mode held for the length of a <c>using</c> block: <see cref="Graphics.Blend"/> sets it and disposing puts
/// back the mode that was there before, also when the block throws. GPU thread.
/// </summary>
public readonly struct BlendScope : IDisposable
{
    private readonly BlendMode _previous;

    internal BlendScope(BlendMode previous) => _previous = previous;

    /// <summary>Restores the mode that was current when the scope began.</summary>
    public void Dispose() => Graphics.BlendMode = _previous;
}
