using Engine;
using Engine.UI;

namespace Veltra;

/// <summary>
/// The root of every screen and popup, opened by identifier through <see cref="UIManager"/>. A closed
/// view is hidden and kept for the next opening, so <see cref="OnOpen"/> is where it refreshes itself.
/// </summary>
public class BaseUIView : Component
{
    [Authored] private EUILayer _uiLayer = EUILayer.Background;
    [Authored] private bool _isUnique = true;
    [Authored] private bool _canDestroy = false;

    /// <summary>The parameter of the last opening.</summary>
    protected BaseViewParam? _param;

    private UiCanvasGroup? _canvasGroup;

    public EUILayer UILayer => _uiLayer;

    public bool IsUnique => _isUnique;

    /// <summary>Whether <see cref="UIManager.DestroyAllViewCanDestroy"/> may destroy it.</summary>
    public bool CanDestroy => _canDestroy;

    /// <summary>The identifier it was loaded under; the manager sets it.</summary>
    public string Identifier { get; set; } = string.Empty;

    /// <summary>The view's canvas group, added on first use when the object has none.</summary>
    public UiCanvasGroup CanvasGroup => _canvasGroup ??= GetComponent<UiCanvasGroup>() ?? Owner.AddComponent<UiCanvasGroup>();

    public virtual void CloseSelf(bool destroy = false) => UIManager.I.Close(this, destroy);

    /// <summary>Called on the topmost open view when the back key is pressed.</summary>
    public virtual void HandleOnKeyBack()
    {
    }

    /// <summary>Called once the view is active and on top of its layer; overrides call the base.</summary>
    public virtual void OnOpen(BaseViewParam? param = null) => _param = param;

    /// <summary>Called before the view is hidden or destroyed.</summary>
    public virtual void OnClose()
    {
    }
}
