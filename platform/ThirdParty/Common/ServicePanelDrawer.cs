using System.Numerics;
using Engine;
using Engine.UI;

namespace ThirdParty;

/// <summary>
/// Draws the open panels of a <see cref="ServicePanelBoard"/> with the UI toolkit: cards and bars
/// (native ads) on a canvas at <see cref="CardSortOrder"/>, over the ad overlay's bars and full-screen
/// ads (sort order 1000), and full-screen forms (consent) on one at <see cref="FormSortOrder"/>, over
/// every ad. Inside a canvas the board's order
/// holds, the newest on top. A panel's widgets are built when it opens and dropped when it closes;
/// its buttons press the panel's.
/// </summary>
public sealed class ServicePanelDrawer : Component
{
    public const int CardSortOrder = 1050;
    public const int FormSortOrder = 1100;

    private readonly Dictionary<ServicePanel, ServicePanelView> _views = [];
    private readonly List<ServicePanel> _closed = [];
    private ServicePanelBoard? _board;
    private SceneObject? _cards;
    private SceneObject? _forms;
    private int _version = -1;

    /// <summary>Makes the drawer on a root object of its own, kept across scene loads.</summary>
    public static ServicePanelDrawer Create(ServicePanelBoard board)
    {
        var root = new SceneObject("ServicePanels");
        root.KeepAcrossLoads();
        ServiceWidgets.ReferenceCanvas(root, CardSortOrder);
        var drawer = root.AddComponent<ServicePanelDrawer>();
        drawer._board = board;
        drawer._cards = ServiceWidgets.Child(root, "Cards", Vector2.Zero, Vector2.One);
        drawer._forms = ServiceWidgets.Child(root, "Forms", Vector2.Zero, Vector2.One);
        var forms = drawer._forms.AddComponent<UiCanvas>();
        forms.OverrideSorting = true;
        forms.SortOrder = FormSortOrder;
        drawer.Refresh();
        return drawer;
    }

    /// <summary>The root object of the panel's widgets, or null when it is not drawn.</summary>
    public SceneObject? Find(ServicePanel panel) => _views.TryGetValue(panel, out var view) ? view.Root : null;

    /// <summary>The drawn button of the panel with this label, or null.</summary>
    public UiButton? FindButton(ServicePanel panel, string label) => _views.TryGetValue(panel, out var view) ? view.FindButton(label) : null;

    /// <summary>Brings the widgets up to date with the board; runs every late update.</summary>
    public void Refresh()
    {
        if (_board is null || _board.Version == _version)
        {
            return;
        }

        _version = _board.Version;
        foreach (var panel in _views.Keys)
        {
            if (!panel.IsOpen)
            {
                _closed.Add(panel);
            }
        }

        foreach (var panel in _closed)
        {
            _views.Remove(panel, out var view);
            view!.Destroy();
        }

        _closed.Clear();
        foreach (var panel in _board.Open)
        {
            if (!_views.TryGetValue(panel, out var view))
            {
                view = ServicePanelView.Build(panel, panel.Layout == ServicePanelLayout.FullScreen ? _forms! : _cards!);
                _views[panel] = view;
            }

            view.Root.Transform.SetAsLastSibling();
        }
    }

    protected override void OnLateUpdate() => Refresh();
}
