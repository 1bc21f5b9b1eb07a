namespace Game;

public static class Program
{
    public static int Main(string[] args)
    {
        Engine.Log.AddSink(new Engine.ConsoleLogSink());
        Engine.Log.Info("Game starting.");
        return 0;
    }
}
