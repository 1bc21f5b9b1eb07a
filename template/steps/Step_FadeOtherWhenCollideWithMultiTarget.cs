/*
 * Adapts ItemFadeOtherWhenCollideWithMultiTaget items to ToolStep, which drives them through these
 * overrides: switching a tool means turning its collision check on or off, and its completion is
 * read from OnCompleted and IsCompleted.
 */
using Engine;

namespace Tovrin.Template.Organization;

/// <summary>The player touches sprites with multi-target fade tools until every tool is complete.</summary>
public class Step_FadeOtherWhenCollideWithMultiTarget : ToolStep<ItemFadeOtherWhenCollideWithMultiTaget>
{
    /// <summary>
    /// Passed to the base step as DisableOnExit; it is false unless authored otherwise, so the exit
    /// switch-off is opt-in.
    /// </summary>
    [Authored]
    protected bool _disableFadeOtherWhenExitState;

    protected override bool CompletesOnce => true;

    protected override bool DisableOnExit => _disableFadeOtherWhenExitState;

    protected override void SwitchOn(ItemFadeOtherWhenCollideWithMultiTaget item) => item.SetEnableToCheckCollide(true);

    protected override void SwitchOff(ItemFadeOtherWhenCollideWithMultiTaget item) => item.SetEnableToCheckCollide(false);

    protected override void Subscribe(ItemFadeOtherWhenCollideWithMultiTaget item, Action handler) => item.OnCompleted += handler;

    protected override void Unsubscribe(ItemFadeOtherWhenCollideWithMultiTaget item, Action handler) => item.OnCompleted -= handler;

    protected override bool IsDone(ItemFadeOtherWhenCollideWithMultiTaget item) => item.IsCompleted;
}
