using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Scripts;

/// <summary>
/// Makes its toggle bigger while on (a selected tab), optionally moving it under another parent
/// (to draw above its neighbours) and rebuilding the row's layout at once.
/// </summary>
public sealed class ToggleScale : Component
{
    [Authored] private Vector3 _normalScale = Vector3.One;
    [Authored] private Vector3 _highlightScale = Vector3.One;
    [Authored] private UiLayoutGroup? _layoutGroup = null;
    [Authored] private Transform? _normalParentTransform = null;
    [Authored] private Transform? _highlighParentTransform = null;

    private UiToggle? _toggle;

    protected override void OnCreated()
    {
        _toggle = Owner.GetComponent<UiToggle>();
        if (_toggle is null)
        {
            return;
        }

        Apply(_toggle.IsOn);
        _toggle.OnValueChanged.AddListener(Apply);
    }

    protected override void OnDestroyed() => _toggle?.OnValueChanged.RemoveListener(Apply);

    private void Apply(bool isOn)
    {
        Transform.LocalScale = isOn ? _highlightScale : _normalScale;
        var parent = isOn ? _highlighParentTransform : _normalParentTransform;
        if (parent.IsAlive())
        {
            Transform.SetParent(parent, keepWorldPose: true);
        }

        if (_layoutGroup.IsAlive() && _layoutGroup.Owner.GetComponent<UiRect>() is { } rect)
        {
            UiLayout.ForceRebuild(rect);
        }
    }
}
