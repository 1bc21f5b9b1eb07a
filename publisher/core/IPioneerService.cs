namespace Orvane;

/// <summary>Called on the main thread before every game continue is announced.</summary>
public interface IPioneerService
{
    void OnPreContinue();
}
