namespace Engine;

/// <summary>Opens web and store addresses. The desktop opens nothing: it logs and records each address.</summary>
public static class Url
{
    /// <summary>Every address asked for, oldest first.</summary>
    public static IReadOnlyList<string> Opened => Record.Opened;

    /// <summary>False (with a warning) for an empty address.</summary>
    public static bool Open(string address)
    {
        if (string.IsNullOrWhiteSpace(address))
        {
            Log.Warning("An empty address was not opened.");
            return false;
        }

        Log.Info($"Open URL (not opened on the desktop): {address}");
        Record.Opened.Add(address);
        return true;
    }

    /// <summary>The store's details page of an app package.</summary>
    public static bool OpenStorePage(string packageName) =>
        !string.IsNullOrWhiteSpace(packageName) ? Open("market://details?id=" + Uri.EscapeDataString(packageName.Trim())) : Open(string.Empty);

    private static UrlRecord Record => Runtime.Current.GetService<UrlRecord>();
}
