using Engine;
using Engine.UI;

/// <summary>
/// A black screen over the game (sort order 990, under the ad layers) that the show flows raise
/// while they pass from the game's advertisement to a native one. While it is up it takes every
/// press, so the game under it cannot be touched. One instance, kept across scene loads.
/// </summary>
public sealed class QelAdOverlay : Component
{
    public const string ObjectName = "QelAdOverlay";
    public const string PanelName = "BlackPanel";
    public const int SortOrder = 990;

    private static QelAdOverlay? _instance;

    private UiCanvas? _canvas;
    private UiImage? _overlay;

    public static QelAdOverlay Instance
    {
        get
        {
            if (_instance.IsAlive())
            {
                return _instance;
            }

            var obj = new SceneObject(ObjectName);
            obj.KeepAcrossLoads();
            _instance = obj.AddComponent<QelAdOverlay>();
            return _instance;
        }
    }

    /// <summary>The overlay exists and is up.</summary>
    public static bool IsShowing => _instance.IsAlive() && _instance.Owner.ActiveSelf;

    public UiImage? Image => _overlay;

    public void Show()
    {
        Log.Info("show overlay");
        Owner.SetActive(true);
    }

    public void Hide()
    {
        Log.Info("hide overlay");
        Owner.SetActive(false);
    }

    internal static void ResetStatics() => _instance = null;

    protected override void OnCreated()
    {
        Owner.AddComponent<UiRect>();
        _canvas = Owner.AddComponent<UiCanvas>();
        _canvas.SortOrder = SortOrder;

        var panel = new SceneObject(PanelName);
        panel.Transform.SetParent(Owner.Transform, keepWorldPose: false);
        panel.AddComponent<UiRect>().Stretch();
        _overlay = panel.AddComponent<UiImage>();
        _overlay.Look = UiLook.Plain;
        _overlay.Color = new Color(0f, 0f, 0f, 1f);
        _overlay.RaycastTarget = true;
        Owner.SetActive(false);
    }
}
