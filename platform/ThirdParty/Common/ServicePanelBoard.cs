namespace ThirdParty;

/// <summary>
/// The panels the simulated services show over the game, oldest first (the last one is on top).
/// Main thread only: the services post their panel changes there.
/// </summary>
public sealed class ServicePanelBoard
{
    private readonly List<ServicePanel> _open = [];

    /// <summary>Raised after a panel was shown or removed.</summary>
    public event Action? Changed;

    public IReadOnlyList<ServicePanel> Open => _open;

    /// <summary>Changes whenever a panel is shown or removed, so a drawer rebuilds only then.</summary>
    public int Version { get; private set; }

    /// <summary>The topmost open panel of <paramref name="service"/>, or null.</summary>
    public ServicePanel? Find(string service)
    {
        for (var i = _open.Count - 1; i >= 0; i--)
        {
            if (_open[i].Service == service)
            {
                return _open[i];
            }
        }

        return null;
    }

    public void Show(ServicePanel panel)
    {
        if (panel.IsOpen)
        {
            return;
        }

        panel.IsOpen = true;
        _open.Add(panel);
        Version++;
        Changed?.Invoke();
    }

    public void Remove(ServicePanel panel)
    {
        if (!panel.IsOpen)
        {
            return;
        }

        panel.IsOpen = false;
        _open.Remove(panel);
        Version++;
        Changed?.Invoke();
    }
}
