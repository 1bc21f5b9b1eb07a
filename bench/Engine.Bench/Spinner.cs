using System.Numerics;

namespace Engine.Bench;

/// <summary>A component that does a little work every update, like a typical game behaviour.</summary>
public sealed class Spinner : Component
{
    private float _angle;

    protected override void OnUpdate()
    {
        _angle += 90f * Time.DeltaTime;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _angle * (MathF.PI / 180f));
    }
}
