using Shoal.Core;

namespace Shoal.UI;

/// <summary>
/// Keeps at most one of its toggles on: turning one on turns the others off. Unless <see cref="AllowSwitchOff"/>,
/// clicking the toggle that is on leaves it on. A toggle that joins while on, when another is already on, is turned off.
/// </summary>
public sealed class ToggleGroup : Behaviour
{
    private readonly List<Toggle> _toggles = new();

    /// <summary>Whether clicking the toggle that is on may turn it off.</summary>
    public bool AllowSwitchOff { get; set; }

    /// <summary>The toggles in the order they joined.</summary>
    public IReadOnlyList<Toggle> Toggles => _toggles;

    /// <summary>The toggle that is on, or null.</summary>
    public Toggle? ActiveToggle
    {
        get
        {
            for (int i = 0; i < _toggles.Count; i++)
                if (_toggles[i].IsOn) return _toggles[i];
            return null;
        }
    }

    /// <summary>Turns every toggle off.</summary>
    public void SetAllTogglesOff(bool notify = true)
    {
        for (int i = 0; i < _toggles.Count; i++) _toggles[i].Set(false, notify);
    }

    internal void Register(Toggle toggle)
    {
        if (_toggles.Contains(toggle)) return;
        if (toggle.IsOn && ActiveToggle != null) toggle.Set(false, notify: false);
        _toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => _toggles.Remove(toggle);

    internal void TurnOthersOff(Toggle on, bool notify)
    {
        for (int i = 0; i < _toggles.Count; i++)
            if (_toggles[i] != on && _toggles[i].IsOn) _toggles[i].Set(false, notify);
    }
}
