namespace Orvane;

/// <summary>Records posted together as one batch.</summary>
public class MessageBatch : List<BaseOrvaneLog>
{
    public BatchWrapper Wrap() => new([.. this.Select(record => new DataWrapper(record))]);

    public void Send() => Wrap().Send();
}
