/*
 * Formats a message and writes it to the engine log at the level matching the method called. The
 * context is passed on as well as being named in the text.
 */
using Engine;

namespace Veltra;

/// <summary>The engine log with a "[context] " tag and an optional colour tag around the whole line.</summary>
public static class Logger
{
    /// <summary>
    /// Engine.Log is written in full because plain Log here means this method.
    /// </summary>
    public static void Log(object message, object? context = null, Color? color = null) =>
        Engine.Log.Write(LogLevel.Info, Format(message, context, color), context);

    public static void LogWarning(object message, object? context = null, Color? color = null) =>
        Engine.Log.Write(LogLevel.Warning, Format(message, context, color), context);

    public static void LogError(object message, object? context = null, Color? color = null) =>
        Engine.Log.Write(LogLevel.Error, Format(message, context, color), context);

    /// <summary>Does nothing: assertions are not logged.</summary>
    public static void LogAssert(bool condition, object message, object? context = null)
    {
    }

    /// <summary>
    /// The context tag is added before the colour wraps the text, so it is coloured too. A null
    /// message becomes "Null".
    /// </summary>
    internal static string Format(object message, object? context, Color? color)
    {
        var text = message?.ToString() ?? "Null";
        if (context is not null)
        {
            text = "[" + NameOf(context) + "] " + text;
        }

        return color is { } c ? "<color=#" + c.ToHtmlStringRGB() + ">" + text + "</color>" : text;
    }

    /// <summary>
    /// Objects of other types are named by their ToString, or by nothing if that returns null.
    /// </summary>
    private static string NameOf(object context) => context switch
    {
        SceneObject o => o.Name,
        Component c => c.Name,
        DataAsset a => a.Name,
        _ => context.ToString() ?? string.Empty,
    };
}
