namespace Veltra;

public static class DateTimeExtension
{
    /// <summary>The same date and kind at the given time of day.</summary>
    public static DateTime ChangeTime(this DateTime dateTime, int hours, int minutes, int seconds = 0, int milliseconds = 0) =>
        new(dateTime.Year, dateTime.Month, dateTime.Day, hours, minutes, seconds, milliseconds, dateTime.Kind);
}
