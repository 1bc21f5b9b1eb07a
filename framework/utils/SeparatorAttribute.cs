namespace Veltra;

/// <summary>Editor hint: a titled separator line before the field. Changes nothing in play.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = true)]
public sealed class SeparatorAttribute(string title = "", bool withOffset = false, int colorIndex = 0) : Attribute
{
    public string Title { get; } = title;

    public bool WithOffset { get; } = withOffset;

    public int ColorIndex { get; } = colorIndex;
}
