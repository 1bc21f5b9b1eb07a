namespace Veltra;

public sealed partial class AdaptiveResolution
{
    /// <summary>One class of screen: it applies to screens whose aspect (long ÷ short side) is above <see cref="minAspect"/>.</summary>
    public sealed class AdaptiveInfo
    {
        public string name = string.Empty;

        public float minAspect;

        public bool manualSetSize;

        [ConditionalField(nameof(manualSetSize))]
        public float manualOrthoSize = 10f;

        [ConditionalField(nameof(manualSetSize))]
        public float manualPerspectiveSize = 60f;
    }
}
