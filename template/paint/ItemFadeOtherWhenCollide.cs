using Engine;

namespace Tovrin.Template.Organization;

/// <summary>A fade tool whose trigger starts the targets it touches (only the touched object's targets).</summary>
public class ItemFadeOtherWhenCollide : ItemFadeOther
{
    [Authored]
    protected bool _isCheckCollide;

    /// <summary>Raised at every checked touch, whether or not anything started.</summary>
    public event Action<Collider2D>? OnEnter;

    public bool IsCheckCollide => _isCheckCollide;

    /// <summary>Switches fading on whatever the value, and the touch check to the value.</summary>
    [SceneCallable]
    public void SetEnableToCheckCollide(bool value)
    {
        _isEnableFadeOther = true;
        _isCheckCollide = value;
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!_isCheckCollide || IsCompleted)
        {
            return;
        }

        DoFadeTarget(other.Owner);
        OnEnter?.Invoke(other);
    }
}
