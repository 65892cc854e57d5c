using Brightpage.Engine.Hosting;

namespace Brightpage.Engine.Tests.Hosting;

public sealed class FrameTimeRecorderTests
{
    [Fact]
    public void Write_GivesOneRowPerFrameWithTheFirstActivityNamedInItAndItsOwnFlushes()
    {
        long flushes = 100;
        var recorder = new FrameTimeRecorder(() => flushes);
        recorder.BeginFrame();
        flushes += 3;
        recorder.Activity.Note("fill");
        recorder.Activity.Note("brush");
        recorder.EndFrame(7);
        flushes += 5;
        recorder.BeginFrame();
        recorder.EndFrame(8);
        recorder.BeginFrame();
        recorder.Activity.Note("brush");
        _ = new byte[4096];
        recorder.EndFrame(9);

        var writer = new StringWriter();
        recorder.Write(writer);
        var lines = writer.ToString().TrimEnd().Split(Environment.NewLine);

        Assert.Equal(FrameTimeRecorder.Header, lines[0]);
        var rows = lines[1..].Select(l => l.Split('\t')).ToArray();
        Assert.Equal(["7", "8", "9"], rows.Select(r => r[0]));
        Assert.Equal(["fill", FrameTimeRecorder.Unnamed, "brush"], rows.Select(r => r[3]));
        Assert.Equal(["3", "0", "0"], rows.Select(r => r[4]));
        Assert.All(rows, r => Assert.True(double.Parse(r[1], System.Globalization.CultureInfo.InvariantCulture) >= 0));
        Assert.True(long.Parse(rows[2][2]) >= 4096, $"the 4 KiB array of frame 9 is not counted: {rows[2][2]}");
    }
}
