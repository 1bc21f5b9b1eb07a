using System.Numerics;
using Engine;

namespace Tovrin.Game.Samples;

/// <summary>Sandbox demo: hops its object back and forth between two points along curved paths.</summary>
public sealed class SandboxHopper : Component
{
    [Authored]
    private Vector2 _from = Vector2.Zero;

    [Authored]
    private Vector2 _to = Vector2.One;

    /// <summary>How far the outward arc bends to the left of its way; negative bends right.</summary>
    [Authored]
    private float _height = 1f;

    /// <summary>The same for the way back.</summary>
    [Authored]
    private float _returnHeight = -1f;

    [Authored]
    private float _duration = 0.9f;

    [Authored]
    private float _pause = 0.3f;

    private Tween _hop;
    private Action? _hopAgain;
    private bool _outward;

    protected override void OnEnabled()
    {
        var z = Transform.Position.Z;
        Transform.Position = new Vector3(_from, z);
        _outward = true;
        Hop();
    }

    protected override void OnDisabled() => _hop.Kill();

    private void Hop()
    {
        var (target, height) = _outward ? (_to, _height) : (_from, _returnHeight);
        _outward = !_outward;
        _hop = Transform.DoMoveSlerp(target, height, _duration, Ease.InOutSine).WithDelay(_pause).OnCompleted(_hopAgain ??= Hop);
    }
}
