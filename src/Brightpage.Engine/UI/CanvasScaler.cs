using System.Numerics;
using Brightpage.Engine.Core;

namespace Brightpage.Engine.UI;

/// <summary>
/// Sets the scale factor of the root <see cref="Canvas"/> on the same object from the window's size, so a layout
/// made for one resolution fits every window. The factor is worked out whenever it is asked for, so it follows a
/// resized window at once.
/// </summary>
public sealed class CanvasScaler : Component
{
    private Vector2 _referenceResolution = new(800f, 600f);
    private float _match;
    private float _constantScaleFactor = 1f;

    /// <summary>How the factor is chosen; scale with the window unless set.</summary>
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    /// <summary>The window size the layout is made for, in pixels; both sides positive.</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set => _referenceResolution = value.X > 0 && value.Y > 0 && float.IsFinite(value.X) && float.IsFinite(value.Y)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A reference resolution needs a positive width and height.");
    }

    /// <summary>How the width and height ratios are weighed; blended by <see cref="MatchWidthOrHeight"/> unless set.</summary>
    public ScreenMatchMode ScreenMatchMode { get; set; } = ScreenMatchMode.MatchWidthOrHeight;

    /// <summary>0 follows the window's width, 1 its height, values between blend the two (on a logarithmic scale).</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set => _match = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : throw new ArgumentOutOfRangeException(nameof(value));
    }

    /// <summary>The factor of <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ConstantScaleFactor
    {
        get => _constantScaleFactor;
        set => _constantScaleFactor = value > 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    /// <summary>The scale factor for a window of <paramref name="screenSize"/> pixels.</summary>
    public float ScaleFactorFor(Vector2 screenSize)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize) return _constantScaleFactor;
        var ratios = screenSize / _referenceResolution;
        return ScreenMatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(ratios.X, ratios.Y),
            ScreenMatchMode.Shrink => MathF.Max(ratios.X, ratios.Y),
            _ => ScaleWithScreenSize(screenSize, _referenceResolution, _match),
        };
    }

    /// <summary>
    /// The factor that fits a layout of <paramref name="reference"/> into <paramref name="screen"/>: the width ratio when
    /// <paramref name="match"/> is 0, the height ratio when it is 1, and between them their geometric blend, so that
    /// doubling either side counts the same at every size.
    /// </summary>
    public static float ScaleWithScreenSize(Vector2 screen, Vector2 reference, float match)
    {
        float logWidth = MathF.Log2(screen.X / reference.X);
        float logHeight = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * Math.Clamp(match, 0f, 1f));
    }
}
