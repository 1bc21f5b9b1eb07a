/*
 * Starts authored fades on entry and on exit through one shared method, Apply. Each entry names
 * the action it belongs to, and Apply runs those that match, preparing each item before its fade
 * begins. The fades report back only to a callback that may deactivate the item.
 */
using Engine;
using Tovrin.Game;

namespace Tovrin.Template.Organization;

/// <summary>Fades self-fading items in or out when its state is entered or left; never moves on.</summary>
public class Step_ItemFadeSelf : State
{
    [Authored]
    protected List<Item> _items = [];

    protected override void OnEnabled() => Apply(EStateMachineAction.Enter);

    protected override void OnDisabled()
    {
        // Exit fades are skipped when the step is being destroyed or the application is quitting,
        // since disabling then is teardown and not a change of state.
        if (!IsDestroyed && !Application.IsQuitting)
        {
            Apply(EStateMachineAction.Exit);
        }
    }

    private void Apply(EStateMachineAction action)
    {
        foreach (var entry in _items)
        {
            if (entry is null || entry.StateMachineAction != action)
            {
                continue;
            }

            foreach (var fade in entry.ItemFadeSelfs)
            {
                if (!fade.IsAlive())
                {
                    continue;
                }

                if (entry.ActiveBeforeFade)
                {
                    fade.Owner.SetActive(true);
                }

                // The forced fade-out comes after activation and before FadeSelf, so a fade-in can
                // start from the hidden look.
                if (entry.FadeOutWhenActive)
                {
                    fade.ForceFadeOut();
                }

                // Copied when the fade starts, so a later change to the entry does not alter what
                // this fade does at its end.
                var deactivate = entry.DeactiveAfterFade;
                fade.FadeSelf(entry.FadeMode, entry.FadeDuration, entry.Delay, () =>
                {
                    if (deactivate && fade.IsAlive())
                    {
                        fade.Owner.SetActive(false);
                    }
                });
            }
        }
    }

    /// <summary>Items faded at entry or exit, and how.</summary>
    public sealed class Item
    {
        public EStateMachineAction StateMachineAction;

        public bool ActiveBeforeFade;

        public bool FadeOutWhenActive;

        public bool DeactiveAfterFade;

        public EFadeMode FadeMode;

        public float FadeDuration;

        public float Delay;

        public List<ItemFadeSelf> ItemFadeSelfs = [];
    }
}
