namespace Orvane;

public sealed class MessageProcessErrorInfo
{
    public string? exception;

    /// <summary>The item that failed.</summary>
    public string? data;
}
