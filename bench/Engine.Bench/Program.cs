using BenchmarkDotNet.Running;

namespace Engine.Bench;

public static class Program
{
    /// <summary>
    /// Run with: dotnet run -c Release --project bench/Engine.Bench -- --filter '*'
    /// ("-- --items" lists how many draw items each sandbox scene's frame has, without measuring).
    /// </summary>
    public static void Main(string[] args)
    {
        if (args is ["--items"])
        {
            foreach (var scene in RenderBenchmark.Scenes)
            {
                var bench = new RenderBenchmark { Scene = scene };
                bench.Setup();
                Console.WriteLine($"{scene}: {bench.BuildDrawList()} draw items");
                bench.Cleanup();
            }

            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
