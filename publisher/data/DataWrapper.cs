using System.Text.Json.Serialization;

namespace Orvane;

/// <summary>One record ready to post: its JSON text, its construction time and event, and the application.</summary>
public class DataWrapper : LogWrapper
{
    public const string Path = "/event-log-v2";

    public long clientSendTime;
    public string? @event;
    public string packageName;
    public string platform;

    /// <summary>Wraps a record; its JSON text is made here, once.</summary>
    public DataWrapper(IFlexLog message)
    {
        ArgumentNullException.ThrowIfNull(message);
        packageName = FDeviceInfoRepo.PackageName;
        platform = FDeviceInfoRepo.Platform;
        data = ConvertContractResolver.ToJson(message);
        clientSendTime = message.CreatedTime;
        @event = message.Event;
    }

    /// <summary>The storage constructor; <paramref name="messageType"/> is not used.</summary>
    public DataWrapper(string? messageType, string? data, long clientSendTime, string? @event)
    {
        packageName = FDeviceInfoRepo.PackageName;
        platform = FDeviceInfoRepo.Platform;
        this.data = data;
        this.clientSendTime = clientSendTime;
        this.@event = @event;
    }

    // The reader's: the stored members are set after it, the package name and platform included.
    [JsonConstructor]
    private DataWrapper()
        : this(null, null, 0, null)
    {
    }

    public override string URL => OrvaneHosts.Url(OrvaneHosts.WarehouseHost, Path);

    internal override string EventName => @event ?? string.Empty;
}
