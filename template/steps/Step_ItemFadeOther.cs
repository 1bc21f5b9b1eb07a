/*
 * Connects ItemFadeOther tools to ToolStep, whose overrides here switch a tool through
 * SetEnableToFadeOther and learn of its completion from OnCompleted and IsCompleted.
 */
using Engine;

namespace Tovrin.Template.Organization;

/// <summary>Switches fade tools on and waits until every one is complete.</summary>
public class Step_ItemFadeOther : ToolStep<ItemFadeOther>
{
    /// <summary>
    /// Returned by DisableOnExit; the default false means the tools are not set to be switched off
    /// on exit.
    /// </summary>
    [Authored]
    protected bool _disableFadeOtherWhenExitState;

    protected override bool CompletesOnce => true;

    protected override bool DisableOnExit => _disableFadeOtherWhenExitState;

    protected override void SwitchOn(ItemFadeOther item) => item.SetEnableToFadeOther(true);

    protected override void SwitchOff(ItemFadeOther item) => item.SetEnableToFadeOther(false);

    protected override void Subscribe(ItemFadeOther item, Action handler) => item.OnCompleted += handler;

    protected override void Unsubscribe(ItemFadeOther item, Action handler) => item.OnCompleted -= handler;

    protected override bool IsDone(ItemFadeOther item) => item.IsCompleted;
}
