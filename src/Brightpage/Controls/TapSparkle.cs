using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.Tweens;
using Brightpage.Engine.UI;

namespace Brightpage.Controls;

/// <summary>
/// The little burst a tap leaves on the screen: a sparkle that pops up, turns and fades, and a ring of coloured dots
/// flying out from it. It plays once, in about half a second, and is meant to be destroyed by whoever spawned it;
/// <see cref="CreateTemplate"/> makes the template the main scene uses as its tap effect. It never takes taps.
/// </summary>
public sealed class TapSparkle : Component
{
    /// <summary>Seconds the burst plays.</summary>
    public const float Duration = 0.55f;

    private const int DotCount = 8;
    private const float SparkleSize = 72f;
    private const float DotSize = 12f;
    private const float DotTravel = 58f;

    private static readonly Color[] DotColors =
    [
        new(1f, 0.42f, 0.45f), new(1f, 0.72f, 0.3f), new(1f, 0.88f, 0.35f), new(0.5f, 0.85f, 0.45f),
        new(0.35f, 0.78f, 0.95f), new(0.62f, 0.52f, 0.98f), new(0.98f, 0.52f, 0.82f), new(0.42f, 0.86f, 0.78f),
    ];

    /// <summary>The popping sparkle.</summary>
    private Image? _sparkle;

    /// <summary>The dots that fly out, evenly round the sparkle.</summary>
    private readonly List<Image> _dots = new();

    /// <summary>A template of the burst, named "EffectOnClick", showing <paramref name="sparkle"/> (a plain star of light without one).</summary>
    public static Template CreateTemplate(Sprite? sparkle) => new("EffectOnClick", root => Build(root, sparkle));

    protected override void Start()
    {
        if (_sparkle != null) Pop(_sparkle);
        for (int i = 0; i < _dots.Count; i++) Fly(_dots[i], i);
    }

    private static void Build(SceneObject root, Sprite? sparkle)
    {
        var rect = RectTransform.Of(root);
        rect.SizeDelta = Vector2.Zero;
        var burst = root.AddComponent<TapSparkle>();
        for (int i = 0; i < DotCount; i++)
        {
            var dot = Part(root, $"Dot {i}", DotSize, DotColors[i % DotColors.Length]);
            dot.CornerRadius = DotSize / 2f;
            burst._dots.Add(dot);
        }
        burst._sparkle = Part(root, "Sparkle", SparkleSize, new Color(1f, 0.93f, 0.55f));
        burst._sparkle.Sprite = sparkle;
        if (sparkle == null) burst._sparkle.CornerRadius = SparkleSize / 2f;
    }

    private static Image Part(SceneObject root, string name, float size, Color color)
    {
        var image = root.CreateChild(name).AddComponent<Image>();
        image.RectTransform.SizeDelta = new Vector2(size, size);
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    private static void Pop(Image sparkle)
    {
        var transform = sparkle.Transform;
        transform.LocalScale = new Vector3(0.3f, 0.3f, 1f);
        transform.ScaleTo(new Vector3(1f, 1f, 1f), Duration * 0.5f).SetEase(Ease.OutBack).SetUnscaledTime();
        transform.RotateZTo(45f, Duration).SetUnscaledTime();
        sparkle.FadeTo(0f, Duration * 0.5f).SetDelay(Duration * 0.5f).SetUnscaledTime();
    }

    private static void Fly(Image dot, int index)
    {
        float angle = MathF.Tau * index / DotCount + MathF.PI / DotCount;
        var target = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * DotTravel;
        dot.RectTransform.AnchoredPositionTo(target, Duration).SetEase(Ease.OutQuad).SetUnscaledTime();
        dot.Transform.ScaleTo(new Vector3(0.4f, 0.4f, 1f), Duration).SetUnscaledTime();
        dot.FadeTo(0f, Duration * 0.6f).SetDelay(Duration * 0.4f).SetUnscaledTime();
    }
}
