using System.Numerics;

namespace Engine.Samples;

/// <summary>
/// Loops a short tweened sequence on its object for as long as it is enabled: a stretched hop up,
/// the fall back, a squash on landing, a rest. Give the sprite a bottom pivot so it squashes on
/// its feet.
/// </summary>
public sealed class SampleHopSequence : Component
{
    public float Height = 0.6f;

    public float HopSeconds = 0.5f;

    public float RestSeconds = 0.5f;

    private Sequence _sequence;
    private Vector3 _position;
    private Vector3 _scale;

    /// <summary>Hops finished since it was enabled.</summary>
    public int Hops { get; private set; }

    public bool IsPlaying => _sequence.IsPlaying;

    protected override void OnCreated()
    {
        _position = Transform.LocalPosition;
        _scale = Transform.LocalScale;
    }

    protected override void OnEnabled()
    {
        Hops = 0;
        var t = Transform;
        var half = HopSeconds / 2;
        var stretch = _scale * new Vector3(0.9f, 1.12f, 1f);
        var squash = _scale * new Vector3(1.18f, 0.82f, 1f);
        _sequence = Tween.Sequence()
            .Append(t.TweenLocalY(_position.Y + Height, half).WithEase(Ease.OutQuad))
            .Join(t.TweenScale(stretch, half * 0.6f))
            .Append(t.TweenLocalY(_position.Y, half).WithEase(Ease.InQuad))
            .Join(t.TweenScale(_scale, half))
            .Append(t.TweenScale(squash, 0.08f))
            .Append(t.TweenScale(_scale, 0.16f).WithEase(Ease.OutBack))
            .AppendInterval(RestSeconds)
            .WithTarget(t)
            .WithLoops(-1)
            .OnLoopCompleted(() => Hops++);
    }

    protected override void OnDisabled()
    {
        _sequence.Kill();
        Transform.LocalPosition = _position;
        Transform.LocalScale = _scale;
    }
}
