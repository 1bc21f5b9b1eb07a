using Engine;
namespace Veltra.Samples;

/// <summary>The framework sandbox's popup: the back key (Escape) or its button closes it.</summary>
public sealed class SandboxPopup : BaseUIView
{
    /// <summary>For the button: scene events call methods without optional parameters.</summary>
    [SceneCallable]
    public void Close() => CloseSelf();

    public override void HandleOnKeyBack() => CloseSelf();
}
