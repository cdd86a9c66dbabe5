using Countersteer.Platform.Objects;

namespace Countersteer.Platform.Ui;

/// <summary>Keeps at most one of its toggles on; unless switching off is allowed, a click cannot turn the last one off.</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> _toggles = [];

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => _toggles;

    public bool AnyTogglesOn() => _toggles.Any(static t => t.IsOn);

    public IEnumerable<Toggle> ActiveToggles() => _toggles.Where(static t => t.IsOn);

    /// <summary>Turns every toggle off from code (no toggle reports it).</summary>
    public void SetAllTogglesOff()
    {
        foreach (var t in _toggles.ToArray()) t.Set(false, notify: false);
    }

    internal void Register(Toggle toggle)
    {
        if (!_toggles.Contains(toggle)) _toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => _toggles.Remove(toggle);

    internal bool IsOnlyOneOn(Toggle toggle) => toggle.IsOn && _toggles.All(t => t == toggle || !t.IsOn);

    internal void TurnOthersOff(Toggle on, bool notify)
    {
        foreach (var t in _toggles.ToArray())
        {
            if (t != on && t.IsOn) t.Set(false, notify);
        }
    }
}
