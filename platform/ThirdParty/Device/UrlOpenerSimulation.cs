using Engine;

namespace ThirdParty.Device;

/// <summary>The outside services' side of the engine's <see cref="Url"/>: one opener, one record of the addresses asked for.</summary>
public sealed class UrlOpenerSimulation : IUrlOpener
{
    /// <summary>Every address asked for, oldest first (the engine's record).</summary>
    public IReadOnlyList<string> Opened => Url.Opened;

    public void Open(string url) => Url.Open(url);
}
