using Engine;

namespace Veltra;

/// <summary>
/// Scales the camera size so content authored for 16:9 stays in view on other screens: the first
/// screen class whose minimum aspect the screen exceeds gives either its manual sizes or the base
/// sizes times the aspect ratio. It adapts when created; call <see cref="Adapt"/> after a resize.
/// </summary>
public sealed partial class AdaptiveResolution : Component
{
    public SceneEvent<float> OnAdaptOrthoSize = new();

    public SceneEvent<float> OnAdaptPerspectiveSize = new();

    [Authored]
    private float _baseAspect = 16f / 9f;

    [Authored]
    private float _baseOrthoSize = 10f;

    [Authored]
    private float _basePerspectiveSize = 60f;

    [Authored]
    private bool _isInvert = false;

    [Authored]
    private List<AdaptiveInfo> _adaptiveInfos =
    [
        new() { name = "IphoneX", minAspect = 2f },
        new() { name = "Iphone8", minAspect = 1.7f },
        new() { name = "Ipad", minAspect = 1.3f },
    ];

    /// <summary>With the orthographic size and the perspective field of view of the last adaptation.</summary>
    public static event Action<float, float>? OnAdapt;

    public float CurAspect { get; private set; }

    public float AspectScale { get; private set; }

    public float CurOrthoSize { get; private set; }

    public float CurPerspectiveSize { get; private set; }

    public void Adapt()
    {
        var longSide = Math.Max(Screen.Width, Screen.Height);
        var shortSide = Math.Min(Screen.Width, Screen.Height);
        var aspect = (float)longSide / shortSide;
        if (aspect == CurAspect)
        {
            return;
        }

        CurAspect = aspect;
        AspectScale = _isInvert ? _baseAspect / aspect : aspect / _baseAspect;

        var info = _adaptiveInfos.Find(i => aspect > i.minAspect);
        if (info is null)
        {
            return;
        }

        var ortho = info.manualSetSize ? info.manualOrthoSize : _baseOrthoSize * AspectScale;
        var perspective = info.manualSetSize ? info.manualPerspectiveSize : _basePerspectiveSize * AspectScale;
        CurOrthoSize = ortho;
        CurPerspectiveSize = perspective;
        OnAdapt?.Invoke(ortho, perspective);
        OnAdaptOrthoSize.Invoke(ortho);
        OnAdaptPerspectiveSize.Invoke(perspective);
    }

    protected override void OnCreated()
    {
        // Highest minimum first, so the most specific class wins.
        _adaptiveInfos.Sort((a, b) => b.minAspect.CompareTo(a.minAspect));
        Adapt();
    }
}
