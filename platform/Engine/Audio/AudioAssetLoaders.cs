using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>Lets scene files and resources refer to WAV files as clips.</summary>
internal static class AudioAssetLoaders
{
    // The loader finds kit loaders through the module initializers of the engine and the game's assemblies.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register() => AssetDatabase.RegisterLoader(".wav", static (path, _) => WavReader.TryLoad(path));
}
