namespace Tovrin.Logistic;

/// <summary>The fixed-hour reminders.</summary>
public sealed class SupportDataNotification
{
    public List<SupportData> Data = [];
}
