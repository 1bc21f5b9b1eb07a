/*
 * Applies its authored pose directly in OnEnabled, without a tween, and does so again at every
 * entry. Each part has its own switch, and a part left off keeps the value the target already has.
 * Position and rotation can be written in local or world space.
 */
using System.Numerics;
using Engine;
using Tovrin.Game;

namespace Tovrin.Template.Organization;

/// <summary>Puts an object at an authored position, rotation and scale when its state is entered; optionally moves on at once.</summary>
public class Step_TransformSetter : State
{
    [Authored]
    protected Transform? _target;

    [Authored]
    protected bool _initPosition;

    [Authored]
    protected bool _isLocalPosition;

    [Authored]
    protected Vector3 _position;

    [Authored]
    protected bool _initRotation;

    [Authored]
    protected bool _isLocalRotation;

    [Authored]
    protected Vector3 _eulerRotation;

    [Authored]
    protected bool _initScale;

    [Authored]
    protected Vector3 _scale;

    [Authored]
    protected bool _isNextStep;

    protected override void OnEnabled()
    {
        if (_target.IsAlive())
        {
            if (_initPosition)
            {
                if (_isLocalPosition)
                {
                    _target.LocalPosition = _position;
                }
                else
                {
                    _target.Position = _position;
                }
            }

            if (_initRotation)
            {
                if (_isLocalRotation)
                {
                    _target.LocalEulerAngles = _eulerRotation;
                }
                else
                {
                    _target.EulerAngles = _eulerRotation;
                }
            }

            // Scale has only a local form: an authored 1 under a parent scaled to 2 shows at
            // double size.
            if (_initScale)
            {
                _target.LocalScale = _scale;
            }
        }

        // Kept outside the target check, so a target that is gone skips the placement but does not
        // hold up the flow.
        if (_isNextStep)
        {
            Next(true);
        }
    }
}
