namespace Brightpage.Engine.Core;

/// <summary>
/// What the current frame did, named by the components that did it ("brush", "fill"…), for the frame-time
/// record of <c>--frame-times</c>. The host registers it only while it records; components note their work
/// with <c>World.GetService&lt;FrameActivity&gt;()?.Note(...)</c>, which costs nothing otherwise.
/// </summary>
public sealed class FrameActivity
{
    /// <summary>The first name noted this frame, or null when nothing noted anything.</summary>
    public string? Current { get; private set; }

    /// <summary>Names the frame's work. The first name of a frame wins: a frame that starts a fill and then moves stays a fill frame.</summary>
    public void Note(string what) => Current ??= what;

    /// <summary>Forgets the frame's name; the recorder calls it after reading <see cref="Current"/>.</summary>
    public void Clear() => Current = null;
}
