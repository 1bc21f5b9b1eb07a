namespace Engine;

/// <summary>
/// The phone's system alerts. On the desktop they wait in <see cref="Pending"/>, which the window
/// draws as a modal panel (the oldest, <see cref="Current"/>, on top) and answers when a button is
/// clicked; tests answer them directly. Callbacks run on the main thread, once.
/// </summary>
public static class NativeAlert
{
    /// <summary>Raised on the main thread when an alert is added or leaves the list.</summary>
    public static event Action? Changed
    {
        add => Queue.Changed += value;
        remove => Queue.Changed -= value;
    }

    public static IReadOnlyList<NativeAlertRequest> Pending => Queue.Pending;

    /// <summary>The alert to draw, or null when none waits.</summary>
    public static NativeAlertRequest? Current => Queue.Pending.Count > 0 ? Queue.Pending[0] : null;

    /// <summary>An information alert with one button; <paramref name="closed"/> runs when it is dismissed.</summary>
    public static NativeAlertRequest Show(string title, string message, string ok = "OK", Action? closed = null) =>
        Add(title, message, ok, null, closed is null ? null : _ => closed());

    /// <summary>A question with two buttons; <paramref name="answered"/> gets true for OK, false for cancel.</summary>
    public static NativeAlertRequest Confirm(string title, string message, Action<bool> answered, string ok = "OK", string cancel = "Cancel") =>
        Add(title, message, ok, cancel, answered);

    private static NativeAlertRequest Add(string title, string message, string ok, string? cancel, Action<bool>? answered)
    {
        var runtime = Runtime.Current;
        var request = new NativeAlertRequest(Queue, runtime.MainThread, title ?? string.Empty, message ?? string.Empty, ok ?? "OK", cancel, answered);
        Log.Info($"Alert \"{request.Title}\": {request.Message}");
        Queue.Add(request);
        return request;
    }

    private static NativeAlertQueue Queue => Runtime.Current.GetService<NativeAlertQueue>();
}
