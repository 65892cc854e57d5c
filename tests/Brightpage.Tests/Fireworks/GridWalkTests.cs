using Brightpage.Fireworks;

namespace Brightpage.Tests.Fireworks;

public class GridWalkTests
{
    public static TheoryData<int, int, int, int, string, string> Segments => new()
    {
        { 0, 0, 2, 0, "0,0 1,0 2,0", "2,0" },
        { 0, 0, 1, 0, "0,0 1,0", "" },
        { 0, 0, 3, 2, "0,0 1,0 1,1 2,1 3,1 3,2", "1,1 3,2" },
        { 0, 0, 0, 0, "0,0", "" },
        { 3, 2, 0, 0, "3,2 2,2 2,1 1,1 0,1 0,0", "2,1 0,0" },
        { 5, 5, 5, 0, "5,5 5,4 5,3 5,2 5,1 5,0", "5,3 5,0" },
    };

    [Theory]
    [MemberData(nameof(Segments))]
    public void Walk_VisitsEveryPixelOneAxisAtATime_AndSamplesEveryThird(int x0, int y0, int x1, int y1, string visits, string samples)
    {
        var visited = new List<string>();
        var sampled = new List<string>();

        GridWalk.Walk(x0, y0, x1, y1, spacing: 2, (x, y) => sampled.Add($"{x},{y}"), (x, y) => visited.Add($"{x},{y}"));

        Assert.Equal(visits, string.Join(' ', visited));
        Assert.Equal(samples, string.Join(' ', sampled));
    }
}
