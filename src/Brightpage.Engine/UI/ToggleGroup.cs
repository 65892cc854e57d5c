using Brightpage.Engine.Core;

namespace Brightpage.Engine.UI;

/// <summary>
/// Makes its toggles exclusive: switching one on switches every other member off (each fires its own value-changed
/// event). Toggles join by setting their <see cref="Toggle.Group"/>; only enabled, active toggles count as members.
/// Unless <see cref="AllowSwitchOff"/>, one member stays on: when the group starts with none on, the first member is
/// switched on, and tapping the one that is on keeps it on.
/// </summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> _toggles = new();

    /// <summary>Whether every member may be off at once; false unless set.</summary>
    public bool AllowSwitchOff { get; set; }

    /// <summary>The members, in the order they joined.</summary>
    public IReadOnlyList<Toggle> Toggles => _toggles;

    /// <summary>True when some member is on.</summary>
    public bool AnyTogglesOn() => _toggles.Any(t => t.IsOn);

    /// <summary>The members that are on (one, unless code switched several on while the group was off).</summary>
    public IEnumerable<Toggle> ActiveToggles() => _toggles.Where(t => t.IsOn);

    /// <summary>Switches every member off, even when the group does not allow it otherwise.</summary>
    public void SetAllTogglesOff(bool notify = true)
    {
        bool allow = AllowSwitchOff;
        AllowSwitchOff = true;
        try
        {
            foreach (var toggle in _toggles.ToArray()) toggle.Set(false, notify);
        }
        finally
        {
            AllowSwitchOff = allow;
        }
    }

    protected internal override void Start() => EnsureValidState();

    internal void Register(Toggle toggle)
    {
        if (!_toggles.Contains(toggle)) _toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => _toggles.Remove(toggle);

    internal bool AnyOtherToggleOn(Toggle toggle) => _toggles.Any(t => t != toggle && t.IsOn);

    /// <summary>A member was switched on: every other member goes off.</summary>
    internal void NotifyToggleOn(Toggle toggle, bool notify)
    {
        foreach (var other in _toggles.ToArray())
            if (other != toggle) other.Set(false, notify);
    }

    private void EnsureValidState()
    {
        if (!AllowSwitchOff && !AnyTogglesOn() && _toggles.Count > 0) _toggles[0].IsOn = true;
        var on = ActiveToggles().ToArray();
        if (on.Length > 1) NotifyToggleOn(on[0], notify: true);
    }
}
