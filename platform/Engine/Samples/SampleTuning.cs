namespace Engine.Samples;

/// <summary>Numbers for the sample scene, read from assets/resources/Samples/Tuning.asset.yaml.</summary>
public sealed class SampleTuning : DataAsset
{
    public float SpinSpeed = 45f;

    public Color MarkerTint = Color.White;
}
