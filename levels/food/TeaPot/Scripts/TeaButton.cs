using Engine;
using Tovrin.Template.Organization;
using Veltra;

namespace Assets.Game.Levels.TeaPot.Scripts;

/// <summary>The pour button: the finger going down on it and coming up are told to the pot.</summary>
public sealed class TeaButton : Component, IItemFingerDown, IItemFingerTap
{
    [Authored] private SpriteRenderer? _face = null;

    private bool _isEnable;

    public event Action<bool>? onDown;

    public event Action? onTap;

    public event Action<IItemFingerDown, bool>? OnClick
    {
        add { }
        remove { }
    }

    event Action<IItemFingerTap>? IItemFingerTap.OnClick
    {
        add { }
        remove { }
    }

    public SoundSO? SfxIdentifier => null;

    /// <summary>Off until the pot stands over a cup; the button shows it by its colour.</summary>
    public bool IsEnable
    {
        get => _isEnable;
        set
        {
            _isEnable = value;
            if (_face is not null)
            {
                _face.SetAlpha(value ? 1f : 0.45f);
            }
        }
    }

    public SceneObject ThisObject => Owner;

    protected override void OnCreated()
    {
        base.OnCreated();
        IsEnable = false;
    }

    public void OnFingerDown() => onDown?.Invoke(true);

    public void OnFingerUp() => onDown?.Invoke(false);

    public void OnFingerTap() => onTap?.Invoke();
}
