namespace Veltra;

/// <summary>Base of plain managers reached through <see cref="I"/>; made on first use and kept for the process.</summary>
public abstract class Singleton<T> where T : class, new()
{
    private static T? _instance;

    public static T I => _instance ??= new T();
}
