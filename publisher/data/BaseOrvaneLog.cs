using System.Text.Json.Serialization;

namespace Orvane;

/// <summary>Base of the warehouse messages: the common fields, the event name and the hand-off to the upload queue.</summary>
public abstract class BaseOrvaneLog : BasicLog, IFlexLog
{
    [JsonIgnore]
    public virtual long CreatedTime => clientCreateDate;

    string IFlexLog.Event => Event;

    /// <summary>The record's event name; the class name unless a message names its own.</summary>
    [JsonIgnore]
    public virtual string Event => GetType().Name;

    /// <summary>Queues the record for the next batch.</summary>
    public virtual void Send() => LogSendService.Instance.Enqueue(new DataWrapper(this));

    protected static int CheckNumberNonNegative(int value) => value >= 0 ? value : 0;

    protected static long CheckNumberNonNegative(long value) => value >= 0 ? value : 0;

    // NaN is not below zero, so it passes unchanged, as the warehouse expects.
    protected static float CheckNumberNonNegative(float value) => value < 0 ? 0 : value;

    protected static double CheckNumberNonNegative(double value) => value < 0 ? 0 : value;

    protected static decimal CheckNumberNonNegative(decimal value) => value >= 0 ? value : 0;
}
