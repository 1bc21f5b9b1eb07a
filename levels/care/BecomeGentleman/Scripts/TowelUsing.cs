using Engine;
using Tovrin.Template.Organization;

namespace BecomeGentleman;

/// <summary>The towel at rest is hidden while the towel is in the player's hand.</summary>
public sealed class TowelUsing : Component
{
    [Authored] private ItemDrag? towelUsing = null;

    [Authored] private SceneObject? towel = null;

    protected override void OnCreated()
    {
        if (!towelUsing.IsAlive())
        {
            Log.Error($"{Owner.Path}: TowelUsing needs the dragged towel.", this);
            return;
        }

        // The towel lives as long as the scene, so the subscriptions do too.
        towelUsing.OnBeginDrag += HideRestingTowel;
        towelUsing.OnDrop += ShowRestingTowel;
    }

    private void HideRestingTowel() => SetResting(false);

    private void ShowRestingTowel() => SetResting(true);

    private void SetResting(bool value)
    {
        if (towel.IsAlive())
        {
            towel.SetActive(value);
        }
    }
}
