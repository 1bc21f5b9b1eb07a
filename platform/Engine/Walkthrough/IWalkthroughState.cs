namespace Engine;

/// <summary>
/// A component whose state a walkthrough can wait for with <c>{ state: Path, is: "..." }</c>: a
/// step machine's current step, an item's "dragging" or "home". The text is read once per frame
/// while the walkthrough waits, so it should be cheap.
/// </summary>
public interface IWalkthroughState
{
    string WalkthroughState { get; }
}
