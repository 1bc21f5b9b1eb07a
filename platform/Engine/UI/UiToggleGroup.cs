namespace Engine.UI;

/// <summary>Keeps at most one of its toggles on; with <see cref="AllowSwitchOff"/> off, exactly one once any is on.</summary>
public sealed class UiToggleGroup : Component
{
    public bool AllowSwitchOff;

    private readonly List<UiToggle> _toggles = [];

    public IReadOnlyList<UiToggle> Toggles => _toggles;

    public bool AnyTogglesOn() => _toggles.Exists(t => t.IsOn);

    /// <summary>The first toggle that is on, or null.</summary>
    public UiToggle? FirstOn() => _toggles.Find(t => t.IsOn);

    /// <summary>Turns every toggle off (fires their events), even when switching off is not allowed.</summary>
    public void SetAllTogglesOff()
    {
        var allow = AllowSwitchOff;
        AllowSwitchOff = true;
        try
        {
            foreach (var t in _toggles.ToArray())
            {
                t.IsOn = false;
            }
        }
        finally
        {
            AllowSwitchOff = allow;
        }
    }

    internal void Register(UiToggle toggle)
    {
        if (!_toggles.Contains(toggle))
        {
            _toggles.Add(toggle);
        }
    }

    internal void Unregister(UiToggle toggle) => _toggles.Remove(toggle);

    internal bool AnyOtherOn(UiToggle toggle) => _toggles.Exists(t => !ReferenceEquals(t, toggle) && t.IsOn);

    internal void NotifyOn(UiToggle toggle, bool notify)
    {
        var allow = AllowSwitchOff;
        AllowSwitchOff = true;
        try
        {
            foreach (var t in _toggles.ToArray())
            {
                if (!ReferenceEquals(t, toggle) && t.IsOn)
                {
                    if (notify)
                    {
                        t.IsOn = false;
                    }
                    else
                    {
                        t.SetIsOnWithoutNotify(false);
                    }
                }
            }
        }
        finally
        {
            AllowSwitchOff = allow;
        }
    }

    protected override void OnFirstFrame()
    {
        // Authored states may break the rule: keep the first one that is on.
        var first = FirstOn();
        if (first is not null)
        {
            NotifyOn(first, notify: false);
        }
    }
}
