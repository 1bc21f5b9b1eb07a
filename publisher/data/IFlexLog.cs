namespace Orvane;

/// <summary>A record that can be wrapped for upload: its construction time and its event name.</summary>
public interface IFlexLog : IDataLog
{
    /// <summary>Unix milliseconds of construction.</summary>
    long CreatedTime { get; }

    string Event { get; }
}
