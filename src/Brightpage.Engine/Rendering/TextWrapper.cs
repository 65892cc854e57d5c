using System.Text;

namespace Brightpage.Engine.Rendering;

/// <summary>Greedy word wrap against a measuring function; pure, so its rules are easy to test.</summary>
internal static class TextWrapper
{
    public static void WrapParagraph(string paragraph, float maxWidth, Func<string, float> width, List<string> lines)
    {
        var current = new StringBuilder();
        foreach (string word in paragraph.Split(' '))
        {
            string candidate = current.Length == 0 ? word : current + " " + word;
            if (width(candidate) <= maxWidth)
            {
                current.Clear().Append(candidate);
                continue;
            }
            if (current.Length > 0)
            {
                lines.Add(current.ToString());
                current.Clear();
            }
            AppendBrokenWord(word, maxWidth, width, lines, current);
        }
        lines.Add(current.ToString());
    }

    // A word wider than the line is cut into pieces that fit, at least one character each.
    private static void AppendBrokenWord(string word, float maxWidth, Func<string, float> width,
        List<string> lines, StringBuilder current)
    {
        foreach (char c in word)
        {
            if (current.Length > 0 && width(current.ToString() + c) > maxWidth)
            {
                lines.Add(current.ToString());
                current.Clear();
            }
            current.Append(c);
        }
    }
}
