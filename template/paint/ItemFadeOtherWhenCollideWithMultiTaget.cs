using Engine;

namespace Tovrin.Template.Organization;

/// <summary>
/// The multi-target fade tool started by its trigger's touches, optionally after a wait (game time)
/// that lets an animation play first. The wait ends with the component.
/// </summary>
public class ItemFadeOtherWhenCollideWithMultiTaget : ItemFadeOtherWithMultiTaget
{
    [Authored]
    protected bool _isCheckCollide;

    [Authored]
    protected bool _enableDelayWaitingAnimation;

    [Authored]
    protected float _timeDelay;

    public event Action<Collider2D>? OnEnter;

    public bool IsCheckCollide => _isCheckCollide;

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

        OnEnter?.Invoke(other);
        DoFade(other).Forget(this);
    }

    private async Task DoFade(Collider2D other)
    {
        var target = other.Owner;
        if (_enableDelayWaitingAnimation && _timeDelay > 0f)
        {
            try
            {
                await Frame.Delay(_timeDelay, realTime: false, DestroyToken);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }

        if (!IsDestroyed)
        {
            DoFadeTarget(target);
        }
    }
}
