using System.Globalization;
using System.Reflection;
using Engine;

namespace Orvane;

/// <summary>
/// A leveled SDK logger writing to the engine's log, each line inside a colour tag when the logger
/// has a colour. Usable from any thread; it never throws.
/// </summary>
public abstract class OrvaneLog<T> : FSingleton<T> where T : OrvaneLog<T>, new()
{
    public abstract string? GetColor();

    public void Info(object? info) => Write(LogLevel.Info, info, alwaysWrap: false);

    /// <summary>Aggregate and reflection-wrapper exceptions are not written: their inner failures are reported on their own.</summary>
    public void Warning(object? info)
    {
        if (!IsWrapper(info))
        {
            Write(LogLevel.Warning, info, alwaysWrap: false);
        }
    }

    public void Error(object? exception)
    {
        if (!IsWrapper(exception))
        {
            Write(LogLevel.Error, exception, alwaysWrap: true);
        }
    }

    private static bool IsWrapper(object? info) => info is AggregateException || info?.GetType() == typeof(TargetInvocationException);

    private void Write(LogLevel level, object? info, bool alwaysWrap)
    {
        try
        {
            var text = info?.ToString() ?? string.Empty;
            var color = GetColor();
            Log.Write(level, color is null && !alwaysWrap ? text : string.Format(CultureInfo.InvariantCulture, "<color={0}> {1} </color>", color, text));
        }
        catch (Exception)
        {
            // A logger must never take its caller down, whatever the logged object's ToString does.
        }
    }
}
