using Engine;

namespace Tovrin.Template.Organization;

/// <summary>Spins its targets (a whisk's blades, a drill bit) while the tool is dragged.</summary>
public sealed class DragToRotateObject : DragEffectTool
{
    /// <summary>Degrees per second about z; negative turns clockwise.</summary>
    [Authored]
    private float _speed = -360f;

    [Authored]
    private Transform[] _targets = [];

    protected override void OnUpdate()
    {
        if (!IsDragging)
        {
            return;
        }

        var step = _speed * Time.DeltaTime;
        foreach (var target in _targets)
        {
            if (target.IsAlive())
            {
                var angles = target.LocalEulerAngles;
                target.LocalEulerAngles = angles with { Z = angles.Z + step };
            }
        }
    }
}
