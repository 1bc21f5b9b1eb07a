namespace Engine.UI;

/// <summary>A stretch of visible text in one style; <see cref="Color"/> null means the text's own colour.</summary>
internal readonly record struct TextRun(int Start, int Length, bool Bold, Color? Color)
{
    public int End => Start + Length;
}
