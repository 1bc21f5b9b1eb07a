using Engine;
using Veltra;

namespace Tovrin.Template.Organization;

/// <summary>
/// A plain tappable sprite (it needs a 2D collider and a sprite renderer): <see cref="FingerControl"/>
/// calls it on a tap, and while enabled it raises <see cref="OnClick"/>. Click steps switch it.
/// </summary>
public class SpriteButton : Component, IItemFingerTap, IItemEnableByStep
{
    [Authored]
    protected SoundSO? _sfxIdentifier;

    /// <summary>Authored calls made on every handled tap, after the code listeners of <see cref="OnClick"/>.</summary>
    [Authored]
    protected SceneEvent _onClicked = new();

    public event Action<IItemFingerTap>? OnClick;

    public virtual SoundSO? SfxIdentifier => _sfxIdentifier;

    public virtual bool IsEnable
    {
        get => Enabled;
        set => Enabled = value;
    }

    public virtual SceneObject ThisObject => Owner;

    [SceneCallable]
    public virtual void SetEnable(bool enable) => IsEnable = enable;

    public virtual void OnFingerTap()
    {
        if (!Enabled)
        {
            return;
        }

        OnClick?.Invoke(this);
        _onClicked.Invoke();
    }
}
