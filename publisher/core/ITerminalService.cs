namespace Orvane;

/// <summary>Called on the main thread after every game stop was announced.</summary>
public interface ITerminalService
{
    void OnPostStop();
}
