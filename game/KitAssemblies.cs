namespace Game;

/// <summary>
/// Kits whose components the scene files name. The compiler keeps a reference only to an assembly
/// the game's code mentions, and the scene loader finds component types through those references.
/// </summary>
internal static class KitAssemblies
{
    internal static readonly Type[] Anchors = [typeof(Veltra.SingletonComponent<>)];
}
