using Brightpage.Engine.Input;

namespace Brightpage.Engine.Automation;

/// <summary>
/// Key names in scripts: raylib's names with or without their <c>KEY_</c> prefix and in any
/// case (<c>ESCAPE</c>, <c>KEY_PAGE_UP</c>, <c>left_shift</c>, <c>KP_ENTER</c>, <c>F1</c>, <c>A</c>),
/// digits written as themselves (<c>7</c>), and <c>ESC</c>, <c>RETURN</c> and <c>BACK</c>
/// (the back key, which is Escape on the desktop).
/// </summary>
internal static class ScriptKeyNames
{
    private static readonly Dictionary<string, Key> Names = BuildNames();

    public static bool TryParse(string name, out Key key)
    {
        var normal = name.ToUpperInvariant();
        if (normal.StartsWith("KEY_", StringComparison.Ordinal)) normal = normal[4..];
        return Names.TryGetValue(normal.Replace("_", ""), out key);
    }

    private static Dictionary<string, Key> BuildNames()
    {
        var names = new Dictionary<string, Key>(StringComparer.Ordinal);
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key != Key.None) names[key.ToString().ToUpperInvariant()] = key;
        }
        for (var digit = 0; digit <= 9; digit++) names[digit.ToString()] = Key.Zero + digit;
        names["ESC"] = Key.Escape;
        names["BACK"] = Key.Escape;
        names["RETURN"] = Key.Enter;
        names["KBMENU"] = Key.KeyboardMenu;
        return names;
    }
}
