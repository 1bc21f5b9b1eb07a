using System.Text.Json;
using Orvane;
using ThirdParty;
using ThirdParty.Publisher;

namespace Publisher.Tests.Data;

/// <summary>The SDK started against the stand-in servers, with the pool's work run on the test thread when the test says.</summary>
public abstract class WarehouseTest : SdkTest
{
    protected WarehouseTest(bool offline = false)
        : base(offline)
    {
    }

    protected ManualExecutor Pool { get; } = new();

    protected static PublisherServersSimulation Servers => ThirdPartyServices.Current.PublisherServers;

    /// <summary>The batch posts the warehouse received, oldest first.</summary>
    protected static List<PublisherRequest> Batches => [.. Servers.Requests.Where(r => r.Path == PublisherServersSimulation.BatchPath)];

    protected static List<PublisherRequest> Singles => [.. Servers.Requests.Where(r => r.Path == PublisherServersSimulation.EventPath)];

    /// <summary>Starts the SDK on the stand-in servers and runs its start-up to the end.</summary>
    protected void Start(string? warehouseHost = null)
    {
        FAction.Executor = Pool;
        UseStandInServers();
        if (warehouseHost is not null)
        {
            Services.PublisherWarehouseHost = warehouseHost;
        }

        StartSdk();
        StepUntilReal(() => Pool.RunAll() >= 0 && OrvaneMain.InitState == ExecState.Succeed, "the end of the start-up");
    }

    /// <summary>Frames with the pool's work run after each, so every queued action gets its turn.</summary>
    protected void Pump(int frames = 10)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
            Pool.RunAll();
        }
    }

    /// <summary>Lets the upload's period pass and pumps until the flush ran.</summary>
    protected void NextFlush()
    {
        Host.WallClock.Advance(LogSendService.FlushPeriod);
        Pump();
    }

    /// <summary>The records of one batch post, each as the warehouse reads it.</summary>
    protected static List<JsonElement> RecordsOf(PublisherRequest batch)
    {
        var wrappers = JsonSerializer.Deserialize<List<string>>(batch.Body)!;
        return [.. wrappers.Select(WrapperRecord)];
    }

    /// <summary>The record inside one wrapper's JSON text.</summary>
    protected static JsonElement WrapperRecord(string wrapperJson)
    {
        using var wrapper = JsonDocument.Parse(wrapperJson);
        var data = wrapper.RootElement.GetProperty("data").GetString()!;
        return JsonDocument.Parse(data).RootElement.Clone();
    }

    protected static List<JsonElement> AllPostedRecords() =>
        [.. Batches.SelectMany(RecordsOf), .. Singles.Select(s => WrapperRecord(s.Body))];
}
