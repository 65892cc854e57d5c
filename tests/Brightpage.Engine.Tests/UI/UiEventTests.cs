using Brightpage.Engine.UI;

namespace Brightpage.Engine.Tests.UI;

public class UiEventTests
{
    [Fact]
    public void Invoke_CallsStoredListenersFirst_AndRemovingAllKeepsTheStoredOnes()
    {
        var calls = new List<string>();
        var onClick = new UiEvent();
        onClick.AddListener(() => calls.Add("runtime"));
        onClick.AddPersistentListener(() => calls.Add("stored"), "StartButton");

        onClick.Invoke();
        Assert.Equal(new[] { "stored", "runtime" }, calls);
        Assert.Equal(1, onClick.PersistentListenerCount);
        Assert.Equal("StartButton", onClick.GetPersistentMethodName(0));

        calls.Clear();
        onClick.RemoveAllListeners();
        onClick.Invoke();
        Assert.Equal(new[] { "stored" }, calls);
    }

    [Fact]
    public void Invoke_GoesOverACopy_SoListenersMayChangeTheList()
    {
        var seen = new List<bool>();
        var changed = new UiEvent<bool>();
        void Once(bool value)
        {
            seen.Add(value);
            changed.RemoveListener(Once);
            changed.AddListener(v => seen.Add(!v));
        }
        changed.AddListener(Once);

        changed.Invoke(true);
        Assert.Equal(new[] { true }, seen);
        changed.Invoke(true);
        Assert.Equal(new[] { true, false }, seen);
    }
}
