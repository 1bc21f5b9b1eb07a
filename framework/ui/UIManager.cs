using Engine;
using Engine.UI;

namespace Veltra;

/// <summary>
/// Opens views by identifier from the templates under "UI/", keeps them on four layers drawn one over
/// the other, hides and keeps closed views for the next opening, passes the back key to the topmost
/// view, can block input to every view, and shows the platform's alerts. Its object carries the root
/// canvas and lives across scene loads.
/// </summary>
[Requires(typeof(UiCanvas))]
public sealed partial class UIManager : SingletonComponent<UIManager>
{
    private const double BackKeyInterval = 0.15;

    private static readonly EUILayer[] Layers = Enum.GetValues<EUILayer>();

    [Authored] private string _uiRootPath = "UI";

    /// <summary>The root canvas's sort order: views draw over the canvases that scenes bring.</summary>
    [Authored] private int _sortOrder = 100;

    private readonly Dictionary<string, Stack<BaseUIView>> _cachedView = new(StringComparer.Ordinal);
    private readonly Dictionary<EUILayer, List<BaseUIView>> _openedView = [];
    private readonly Dictionary<EUILayer, UiRect> _layerRectTfDict = [];
    private readonly List<object> _disableInteractRegisters = [];
    private UiCanvasGroup _canvasGroup = null!;
    private double _nextCheckTime;

    public static event Action<BaseUIView>? OnOpenedView;

    public static event Action<BaseUIView>? OnClosedView;

    public UiCanvas RootCanvas { get; private set; } = null!;

    /// <summary>The container of a layer's views.</summary>
    public UiRect GetLayerContainer(EUILayer layer) => _layerRectTfDict[layer];

    /// <summary>
    /// One child per layer, each with its own canvas (raycasts on) and stretched over the manager;
    /// no sort order, so they draw in child order. Then the canvas group that blocks all view input.
    /// </summary>
    protected override void OnCreated()
    {
        base.OnCreated();
        RootCanvas = GetComponent<UiCanvas>()!;
        RootCanvas.SortOrder = _sortOrder;
        foreach (var layer in Layers)
        {
            var container = new SceneObject(layer.ToString());
            container.Transform.SetParent(Transform, keepWorldPose: false);
            var rect = container.AddComponent<UiRect>();
            rect.Stretch();
            container.AddComponent<UiCanvas>().Raycasts = true;
            _layerRectTfDict[layer] = rect;
            _openedView[layer] = [];
        }

        _canvasGroup = Owner.AddComponent<UiCanvasGroup>();
        Owner.SetLayerRecursively(Owner.Layer);
    }

    /// <summary>The back key reaches the topmost view, at most once every 0.15 s of unscaled time.</summary>
    protected override void OnUpdate()
    {
        if (!CanInteract || !Application.IsFocused || !Input.AnyKeyDown)
        {
            return;
        }

        var now = Time.UnscaledNow;
        if (now < _nextCheckTime)
        {
            return;
        }

        _nextCheckTime = now + BackKeyInterval;
        if (GetCurrentView() is { } view && Input.GetKey(Key.Escape))
        {
            view.HandleOnKeyBack();
        }
    }
}
