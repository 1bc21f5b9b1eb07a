/*
 * Supplies the tool-specific hooks that ToolStep needs to run ItemFadeOtherWhenCollide items:
 * collision checking is the on/off switch, and OnCompleted with IsCompleted tells it when a tool
 * is done.
 */
using Engine;

namespace Tovrin.Template.Organization;

/// <summary>The player touches sprites with fade tools until every tool is complete.</summary>
public class Step_FadeOtherWhenCollide : ToolStep<ItemFadeOtherWhenCollide>
{
    /// <summary>
    /// Reaches the base step through DisableOnExit; false by default, so switching the tools'
    /// collision checks off on exit has to be asked for.
    /// </summary>
    [Authored]
    protected bool _disableFadeOtherWhenExitState;

    protected override bool CompletesOnce => true;

    protected override bool DisableOnExit => _disableFadeOtherWhenExitState;

    protected override void SwitchOn(ItemFadeOtherWhenCollide item) => item.SetEnableToCheckCollide(true);

    protected override void SwitchOff(ItemFadeOtherWhenCollide item) => item.SetEnableToCheckCollide(false);

    protected override void Subscribe(ItemFadeOtherWhenCollide item, Action handler) => item.OnCompleted += handler;

    protected override void Unsubscribe(ItemFadeOtherWhenCollide item, Action handler) => item.OnCompleted -= handler;

    protected override bool IsDone(ItemFadeOtherWhenCollide item) => item.IsCompleted;
}
