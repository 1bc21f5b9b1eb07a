namespace Orvane;

/// <summary>The warehouse's answer to a batch.</summary>
public sealed class BatchProcessResponse
{
    public int successCount;
    public int failCount;
    public List<MessageProcessErrorInfo> errors = [];
}
