namespace ThirdParty.Device;

/// <summary>The system's URL opener.</summary>
public interface IUrlOpener
{
    void Open(string url);
}
