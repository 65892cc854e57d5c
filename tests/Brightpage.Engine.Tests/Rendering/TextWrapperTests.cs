using Brightpage.Engine.Rendering;

namespace Brightpage.Engine.Tests.Rendering;

public class TextWrapperTests
{
    // Every character is 10 wide.
    private static float Width(string s) => s.Length * 10;

    [Theory]
    [InlineData("one two three", 70, new[] { "one two", "three" })]
    [InlineData("one two three", 130, new[] { "one two three" })]
    [InlineData("abcdefghij xy", 40, new[] { "abcd", "efgh", "ij", "xy" })]
    [InlineData("", 50, new[] { "" })]
    public void WrapParagraph_BreaksAtSpacesAndInsideTooLongWords(string text, float width, string[] expected)
    {
        var lines = new List<string>();

        TextWrapper.WrapParagraph(text, width, Width, lines);

        Assert.Equal(expected, lines);
    }
}
