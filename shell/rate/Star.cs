/*
 * Shows a star by swapping two objects, the background when empty and the front when filled; it
 * starts empty, and RateAppPopup sets it on opening and on each accepted tap.
 */
using Engine;
using Engine.UI;

namespace Game.Scripts;

/// <summary>One star of the rating: empty or filled.</summary>
public sealed class Star : Component
{
    [Authored] private UiImage? _bg = null;
    [Authored] private UiImage? _front = null;

    public bool IsActive => _front is { } front && front.Owner.ActiveSelf;

    protected override void OnCreated()
    {
        base.OnCreated();
        SetDeactiveStar();
    }

    public void SetActiveStar()
    {
        _bg?.Owner.SetActive(false);
        _front?.Owner.SetActive(true);
    }

    public void SetDeactiveStar()
    {
        _bg?.Owner.SetActive(true);
        _front?.Owner.SetActive(false);
    }
}
