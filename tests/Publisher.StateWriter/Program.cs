using Engine;
using Orvane;

namespace Publisher.StateWriter;

/// <summary>
/// Rewrites the SDK state file in a loop until killed: each round stores its number and a large
/// text made of one letter picked by that number, then writes the pool and prints "saved N".
/// Started again on the same folder, it goes on from the round the file holds. With "session" it
/// runs the SDK instead (<see cref="SdkSession"/>).
/// </summary>
public static class Program
{
    public const int BlobLength = 8 * 1024 * 1024;

    public static char LetterFor(int round) => (char)('a' + (round % 26));

    public static int Main(string[] args)
    {
        if (args.Length >= 3 && args[0] == "session")
        {
            return SdkSession.Run(args[1], args[2], args[3..]);
        }

        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Publisher.StateWriter DATA_DIR | session DATA_DIR WAREHOUSE WORD...");
            return 2;
        }

        using var runtime = new Runtime(new RuntimeOptions { DataDir = args[0] });
        runtime.Startup.Add(StartupPhase.BeforeSplashScreen, "FFile.OnStart", FFile.OnStart);
        runtime.Startup.Run(StartupPhase.BeforeSplashScreen);
        var pool = FDataPool.Instance;
        var round = pool.GetOrDefault("round", 0);
        while (true)
        {
            round++;
            pool.Save("round", round);
            pool.Save("blob", new string(LetterFor(round), BlobLength));
            pool.SaveData();
            Console.WriteLine($"saved {round}");
        }
    }
}
