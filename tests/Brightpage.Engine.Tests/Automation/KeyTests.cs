using Brightpage.Engine.Input;
using Raylib_cs;

namespace Brightpage.Engine.Tests.Automation;

public sealed class KeyTests
{
    [Fact]
    public void Key_EveryValueIsRaylibsNumberForTheSameKey_SoTheHostCanCast()
    {
        foreach (var key in Enum.GetValues<Key>())
        {
            var raylibName = key == Key.None ? nameof(KeyboardKey.Null) : key.ToString();
            Assert.True(Enum.TryParse<KeyboardKey>(raylibName, out var raylib), $"raylib has no key {raylibName}");
            Assert.Equal((int)raylib, (int)key);
        }
    }
}
