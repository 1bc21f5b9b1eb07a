namespace Tovrin.Template.Organization;

/// <summary>
/// Fades a list of target sprites in or out, each after its own delay and over its own duration,
/// when something starts it (a step, a level script, a subclass's trigger); see <see cref="FadeOtherTool{TTarget}"/>.
/// </summary>
public class ItemFadeOther : FadeOtherTool<ItemFadeOther.FadeTarget>
{
    /// <summary>One sprite to fade, with the time it still needs.</summary>
    public sealed class FadeTarget : FadeTargetBase
    {
    }
}
