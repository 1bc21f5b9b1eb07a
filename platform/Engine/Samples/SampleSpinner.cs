namespace Engine.Samples;

/// <summary>Turns its object about z at the tuning's speed (degrees per second), to show a scene running.</summary>
public sealed class SampleSpinner : Component
{
    public SampleTuning? Tuning;

    /// <summary>Used when no tuning is set.</summary>
    public float DegreesPerSecond = 90f;

    protected override void OnUpdate() => Transform.RotateZ((Tuning?.SpinSpeed ?? DegreesPerSecond) * Time.DeltaTime);
}
