using Engine;

namespace Tovrin.Template.Organization;

/// <summary>Runs an authored list of calls at every tap on its button; the calls bind only to methods marked callable.</summary>
[Requires(typeof(SpriteButton))]
public sealed class ClickToDoAction : Component
{
    [Authored]
    private SceneEvent _doAction = new();

    private SpriteButton? _button;

    public SceneEvent DoAction => _doAction;

    protected override void OnCreated() => _button = GetComponent<SpriteButton>();

    protected override void OnEnabled()
    {
        if (_button.IsAlive())
        {
            _button.OnClick += OnClicked;
        }
    }

    protected override void OnDisabled()
    {
        if (_button.IsAlive())
        {
            _button.OnClick -= OnClicked;
        }
    }

    private void OnClicked(IItemFingerTap tapped) => _doAction?.Invoke();
}
