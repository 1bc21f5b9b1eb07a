using Engine;

namespace Tovrin.Template.Organization;

/// <summary>
/// A tap on its button shows some objects and then hides others, each after its own delay of real
/// time (whole milliseconds). Every tap runs its own sequence, so taps during a wait overlap.
/// </summary>
[Requires(typeof(SpriteButton))]
public sealed class ClickToActiveObject : Component
{
    [Authored]
    private float _delayActive = 0f;

    [Authored]
    private SceneObject?[]? _activeObjects = null;

    [Authored]
    private float _delayInactive = 0f;

    [Authored]
    private SceneObject?[]? _deactiveObjects = null;

    private SpriteButton? _button;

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

    private void OnClicked(IItemFingerTap tapped) => _ = RunAsync(DestroyToken);

    private async Task RunAsync(CancellationToken token)
    {
        try
        {
            if (_activeObjects is not null)
            {
                if (_delayActive != 0)
                {
                    await Frame.DelayMilliseconds((int)(_delayActive * 1000), token);
                }

                SceneObjects.SetActive(_activeObjects, true);
            }

            if (_deactiveObjects is not null)
            {
                if (_delayInactive != 0)
                {
                    await Frame.DelayMilliseconds((int)(_delayInactive * 1000), token);
                }

                SceneObjects.SetActive(_deactiveObjects, false);
            }
        }
        catch (OperationCanceledException)
        {
            // The scene went away during the wait.
        }
    }
}
