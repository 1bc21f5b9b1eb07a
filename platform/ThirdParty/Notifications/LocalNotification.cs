namespace ThirdParty.Notifications;

/// <summary>A notification to show at <see cref="FireTime"/> on the local clock; every other setting is the platform's default.</summary>
public sealed record LocalNotification(string Title, string Text, DateTime FireTime);
