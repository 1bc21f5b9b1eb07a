using Engine;
using Tovrin.Template.Organization;
using Veltra;

namespace Sorvani.Childhood;

/// <summary>
/// Shows the bag emptied once its last item is thrown, and takes the bag away a moment later. The
/// bag must outlive its emptying tap (it fades, has a hide action or does not hide itself), or this
/// has stopped listening before the tap is reported.
/// </summary>
public sealed class BagThrowItemDeform : Component
{
    [Authored] private SpriteRenderer? _targetRenderer = null;

    [Authored] private Sprite? _sprite = null;

    [Authored] private bool _disableSelf = true;

    [Authored] private float _delayBeforeDisable = 1f;

    private BagThrowItemController? _bag;

    private Action<IItemFingerTap>? _onClick;

    protected override void OnCreated()
    {
        _bag = GetComponent<BagThrowItemController>();
        if (_bag is null)
        {
            Log.Warning($"\"{Owner.Path}\" has no bag to show emptied.", this);
        }
    }

    protected override void OnEnabled()
    {
        if (_bag.IsAlive())
        {
            _onClick ??= OnBagClicked;
            _bag.OnClick += _onClick;
        }
    }

    protected override void OnDisabled()
    {
        if (_bag.IsAlive() && _onClick is not null)
        {
            _bag.OnClick -= _onClick;
        }
    }

    protected override void OnFirstFrame()
    {
        if (!_bag.IsAlive())
        {
            return;
        }

        // Every item waits inside the bag, box item or not.
        foreach (var item in _bag.Items)
        {
            if (item.IsAlive())
            {
                item.SetActive(false);
            }
        }
    }

    private void OnBagClicked(IItemFingerTap _)
    {
        if (!_bag.IsAlive() || _bag.Items.Count > 0)
        {
            return;
        }

        if (_targetRenderer.IsAlive())
        {
            _targetRenderer.Sprite = _sprite;
        }

        if (_disableSelf)
        {
            this.InvokeDelay(_delayBeforeDisable, () => Owner.SetActive(false));
        }
    }
}
