/*
 * Runs one delayed scale tween on entry, with a sound tied to its start and an optional move to
 * the next step at its end.
 */
using System.Numerics;
using Engine;
using Tovrin.Game;
using Veltra;

namespace Tovrin.Template.Organization;

/// <summary>Scales an object to a local scale after a delay; moves on at the end when allowed.</summary>
public class Step_ScaleItem : State
{
    [Authored]
    protected SceneObject? _item;

    [Authored]
    protected Vector3 _target = Vector3.One;

    [Authored]
    protected float _duration = 1.2f;

    [Authored]
    protected float _delay = 1f;

    [Authored]
    protected SoundSO? _sfxStart;

    [Authored]
    protected bool _isNextStepEnabled = true;

    /// <summary>
    /// No starting scale is set, so the object grows or shrinks from its current one. By default
    /// the end comes 1 + 1.2 = 2.2 after entry; a missing object is logged and the step stays.
    /// </summary>
    protected override void OnEnabled()
    {
        if (!_item.IsAlive())
        {
            LogMissing(nameof(_item));
            return;
        }

        var next = NextForThisEntry();
        _item.Transform.TweenScale(_target, _duration).WithDelay(_delay)
            .OnStarted(() => KitFeedback.Play(_sfxStart))
            .OnCompleted(() =>
            {
                if (_isNextStepEnabled)
                {
                    next();
                }
            });
    }
}
