using Engine;
using Engine.Testing;
using Orvane;
using ThirdParty;
using ThirdParty.Publisher;

namespace Publisher.StateWriter;

/// <summary>
/// One run of the SDK in this process, on a data folder, uploading to a warehouse address, driven by
/// a script of words (each printed once done):
/// "send:N" queues N property records, "flush" runs flushes until the queue is empty, "wait" lets
/// two auto-save periods pass, "stop" pauses the game, "quit" quits and leaves the process at once,
/// "hang" keeps stepping frames until killed.
/// The pool's work runs on the main thread, so each word has ended when it is printed.
/// </summary>
public static class SdkSession
{
    public static int Run(string dataDir, string warehouse, IEnumerable<string> script)
    {
        var host = new EngineHost(new EngineHostOptions { DataDir = dataDir });
        var services = ThirdPartyServices.Current.Settings;
        services.PublisherAbTestingHost = PublisherServersSimulation.StandInHost;
        services.PublisherWarehouseHost = warehouse;
        FAction.Executor = new InlineExecutor();
        OrvaneStartup.AddHooks(host.Runtime.Startup);
        host.RunStartup();
        Steps(host, 30);
        Console.WriteLine("started");
        foreach (var word in script)
        {
            if (word.StartsWith("send:", StringComparison.Ordinal))
            {
                var count = int.Parse(word["send:".Length..], System.Globalization.CultureInfo.InvariantCulture);
                for (var i = 0; i < count; i++)
                {
                    new FPropertyLog("step", i.ToString(System.Globalization.CultureInfo.InvariantCulture), 1, 0).Send();
                }
            }
            else if (word == "flush")
            {
                for (var round = 0; round < 20 && LogSendService.Instance.Waiting.Count > 0; round++)
                {
                    host.WallClock.Advance(LogSendService.FlushPeriod);
                    Steps(host, 10);
                }
            }
            else if (word == "wait")
            {
                for (var round = 0; round < 2; round++)
                {
                    host.WallClock.Advance(FDataPool.AutoSavePeriod);
                    Steps(host, 10);
                }
            }
            else if (word == "stop")
            {
                host.Pause(true);
            }
            else if (word == "quit")
            {
                host.Quit();
                Console.WriteLine(word);
                return 0;
            }
            else if (word == "hang")
            {
                Console.WriteLine(word);
                while (true)
                {
                    host.Step();
                    Thread.Sleep(10);
                }
            }
            else
            {
                Console.Error.WriteLine("unknown word: " + word);
                return 2;
            }

            Console.WriteLine(word);
        }

        return 0;
    }

    private static void Steps(EngineHost host, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            host.Step();
        }
    }

    private sealed class InlineExecutor : IFExecutor
    {
        public void Queue(Action work) => work();
    }
}
