using Brightpage.Engine.Rendering;

namespace Brightpage.Engine.Tests.Rendering;

public class GradientTests
{
    private static readonly Gradient RedGreenBlue = new(
        new GradientKey(1f, Color.Blue), new GradientKey(0.2f, Color.Red), new GradientKey(0.6f, Color.Green));

    public static TheoryData<float, Color> Samples => new()
    {
        { -1f, Color.Red },                    // held before the first key
        { 0f, Color.Red },
        { 0.2f, Color.Red },
        { 0.4f, new Color(0.5f, 0.5f, 0f) },   // halfway between red and green
        { 0.6f, Color.Green },
        { 0.9f, new Color(0f, 0.25f, 0.75f) },
        { 1f, Color.Blue },
        { 7f, Color.Blue },                    // held after the last key
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void Evaluate_BlendsBetweenKeysGivenInAnyOrder(float time, Color expected)
    {
        Assert.True(expected.ApproximatelyEquals(RedGreenBlue.Evaluate(time), 1e-5f), $"{RedGreenBlue.Evaluate(time)} at {time}");
    }

    [Fact]
    public void Evaluate_KeysAtTheSameTimeJumpWithoutDividingByZero()
    {
        var step = new Gradient(new GradientKey(0.5f, Color.Red), new GradientKey(0.5f, Color.Blue));

        Assert.Equal(Color.Red, step.Evaluate(0.25f));
        Assert.Equal(Color.Blue, step.Evaluate(0.75f));
        Assert.False(float.IsNaN(step.Evaluate(0.5f).R));
    }

    [Fact]
    public void Constructor_RefusesNoKeysAndTimesThatAreNotNumbers()
    {
        Assert.Throws<ArgumentException>(() => new Gradient());
        Assert.Throws<ArgumentException>(() => new Gradient(new GradientKey(float.NaN, Color.Red)));
    }
}
