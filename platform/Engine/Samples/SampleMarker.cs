namespace Engine.Samples;

/// <summary>A labelled point of the sample scene; takes the tuning's tint unless the scene sets its own.</summary>
public sealed class SampleMarker : Component
{
    public string Label = string.Empty;

    public Color? Tint;

    public SampleTuning? Tuning;

    /// <summary>The object it points at, inside the prefab; copies point at their own.</summary>
    public Transform? Tip;

    public Color EffectiveTint => Tint ?? Tuning?.MarkerTint ?? Color.White;
}
