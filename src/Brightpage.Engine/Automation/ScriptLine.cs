using System.Globalization;
using System.Numerics;
using System.Text;
using Brightpage.Engine.Input;

namespace Brightpage.Engine.Automation;

/// <summary>
/// One non-blank script line split into words, with readers for its typed arguments that
/// throw a <see cref="ScriptException"/> naming the line. Words are separated by white space;
/// a word in double quotes may hold spaces and <c>#</c> (<c>\"</c> and <c>\\</c> stand for a
/// quote and a backslash there); <c>#</c> anywhere else starts a comment.
/// </summary>
internal sealed class ScriptLine
{
    private readonly List<string> _words;

    private ScriptLine(int number, string text, List<string> words)
    {
        Number = number;
        Text = text;
        this._words = words;
    }

    public int Number { get; }

    public string Text { get; }

    public string Command => _words[0];

    public int ArgumentCount => _words.Count - 1;

    /// <summary>The line split into words, or null when it holds nothing but white space and comment.</summary>
    public static ScriptLine? Read(int number, string raw)
    {
        var line = new ScriptLine(number, raw.Trim(), []);
        line.Split(raw);
        return line._words.Count == 0 ? null : line;
    }

    public ScriptException Error(string problem) => new(Number, Text, problem);

    public float Float(int index)
    {
        var word = _words[index];
        if (float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value))
            return value;
        throw Error($"\"{word}\" is not a number");
    }

    public Vector2 Point(int index) => new(Float(index), Float(index + 1));

    public float Seconds(int index)
    {
        var value = Float(index);
        return value >= 0 ? value : throw Error($"{_words[index]} seconds is negative");
    }

    public int Count(int index)
    {
        var word = _words[index];
        return int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw Error($"\"{word}\" is not a whole number of zero or more");
    }

    public string Name(int index) => _words[index].Length > 0 ? _words[index] : throw Error("the name is empty");

    public Key KeyName(int index) =>
        ScriptKeyNames.TryParse(_words[index], out var key) ? key : throw Error($"unknown key \"{_words[index]}\"");

    private void Split(string raw)
    {
        var i = 0;
        while (true)
        {
            while (i < raw.Length && char.IsWhiteSpace(raw[i])) i++;
            if (i >= raw.Length || raw[i] == '#') return;
            _words.Add(raw[i] == '"' ? ReadQuoted(raw, ref i) : ReadBare(raw, ref i));
        }
    }

    private string ReadBare(string raw, ref int i)
    {
        var start = i;
        while (i < raw.Length && !char.IsWhiteSpace(raw[i]) && raw[i] != '#')
        {
            if (raw[i] == '"') throw Error("a quote inside a word; quote the whole name");
            i++;
        }
        return raw[start..i];
    }

    private string ReadQuoted(string raw, ref int i)
    {
        var word = new StringBuilder();
        for (i++; i < raw.Length; i++)
        {
            var c = raw[i];
            if (c == '"') return EndQuoted(raw, ref i, word);
            if (c == '\\' && i + 1 < raw.Length && raw[i + 1] is '"' or '\\') c = raw[++i];
            word.Append(c);
        }
        throw Error("unterminated quote");
    }

    private string EndQuoted(string raw, ref int i, StringBuilder word)
    {
        i++;
        if (i < raw.Length && !char.IsWhiteSpace(raw[i]) && raw[i] != '#')
            throw Error("a closing quote must end the word");
        return word.ToString();
    }
}
