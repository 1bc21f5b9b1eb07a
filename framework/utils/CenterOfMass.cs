using System.Numerics;
using Engine;

namespace Veltra;

/// <summary>
/// Moves the centre of mass of its object's body. The engine's bodies carry no mass distribution,
/// so the offset is only kept here, in <see cref="AppliedOffset"/>; the component still finds the
/// body, applies at the chosen moment and removes itself afterwards as authored.
/// </summary>
public sealed class CenterOfMass : Component
{
    public enum AutomaticSetModes
    {
        AtCreation = 0,
        AtFirstFrame = 1,
        ScriptOnly = 2,
    }

    public float gizmoPointSize = 0.1f;

    public Vector3 gizmoCenter;

    [Authored]
    private Vector3 _centerOfMassOffset = Vector3.Zero;

    [Authored]
    private AutomaticSetModes _automaticSetMode = AutomaticSetModes.AtCreation;

    [Authored]
    private bool _autoDestroyComponentAfterSet = true;

    private bool _searched;
    private Body2D? _body2D;

    /// <summary>The offset given to the body by the last <see cref="SetCenterOfMass"/>; null before.</summary>
    public Vector3? AppliedOffset { get; private set; }

    public Body2D? Body2D => _body2D;

    public void SetCenterOfMass()
    {
        if (!_searched)
        {
            _searched = true;
            _body2D = GetComponent<Body2D>();
        }

        AppliedOffset = _centerOfMassOffset;
        if (_autoDestroyComponentAfterSet)
        {
            Destroy(this);
        }
    }

    protected override void OnCreated()
    {
        if (_automaticSetMode == AutomaticSetModes.AtCreation)
        {
            SetCenterOfMass();
        }
    }

    protected override void OnFirstFrame()
    {
        if (_automaticSetMode == AutomaticSetModes.AtFirstFrame)
        {
            SetCenterOfMass();
        }
    }
}
