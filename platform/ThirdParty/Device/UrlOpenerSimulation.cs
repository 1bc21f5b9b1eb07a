using Engine;

namespace ThirdParty.Device;

/// <summary>Logs and records every address it is asked to open; it opens nothing.</summary>
public sealed class UrlOpenerSimulation : IUrlOpener
{
    private readonly object _gate = new();
    private readonly List<string> _opened = [];

    /// <summary>Every address asked for, oldest first.</summary>
    public IReadOnlyList<string> Opened
    {
        get
        {
            lock (_gate)
            {
                return [.. _opened];
            }
        }
    }

    public void Open(string url)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            Log.Warning("Asked to open an empty address; nothing to open.");
            return;
        }

        lock (_gate)
        {
            _opened.Add(url);
        }

        Log.Info($"Open URL (not opened on the desktop): {url}");
    }
}
