using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.Scene2D;
using Brightpage.Fireworks;
using Brightpage.Glow;

namespace Brightpage.Tests.Glow;

/// <summary>Strokes on line objects in a bare world, as the line templates build them.</summary>
internal static class StrokeFixture
{
    public static World NewWorld() => new(randomSeed: 7) { RethrowExceptions = true };

    public static Line NewLine(World world)
    {
        var lineObject = world.Scenes.Active.CreateObject("Line");
        var renderer = lineObject.AddComponent<LineRenderer>();
        var line = lineObject.AddComponent<Line>();
        line.LineRenderer = renderer;
        return line;
    }

    public static Line2 NewLine2(World world)
    {
        var lineObject = world.Scenes.Active.CreateObject("Line2");
        lineObject.AddComponent<LineRenderer>();
        return lineObject.AddComponent<Line2>();
    }

    /// <summary>Offers the samples one by one, as an owner does frame after frame.</summary>
    public static void Draw(Stroke stroke, bool useBezier, float scale, params Vector3[] samples)
    {
        foreach (var sample in samples) stroke.UpdateLine(sample, addPoint: true, useBezier, scale);
    }

    public static Vector3 P(float x, float y, float z = 0f) => new(x, y, z);
}
