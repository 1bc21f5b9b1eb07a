namespace Engine;

/// <summary>The outcome of parsing one file: its tree, or the syntax error and its line.</summary>
internal sealed record ParsedText(DataNode Root, string? Error, int Line, string? Warning)
{
    public bool Ok => Error is null;

    public static ParsedText Failed(string error, int line) => new(DataNode.Null(line), error, line, null);
}
