/*
 * Stamps each record with its construction time, names it after its runtime type unless
 * overridden, and queues it, wrapped, on LogSendService when sent.
 */
using System.Text.Json.Serialization;

namespace Orvane;

/// <summary>A free-form record without the common fields.</summary>
public abstract class PlainFlexLog : IFlexLog
{
    public long clientCreateDate = FTime.CurrentTimeMillis();

    [JsonIgnore]
    public long CreatedTime => clientCreateDate;

    [JsonIgnore]
    public virtual string Event => GetType().Name;

    public DataWrapper Wrap() => new(this);

    public void Send() => LogSendService.Instance.Enqueue(Wrap());
}
