using Engine;

namespace Tovrin.Template.Organization;

/// <summary>
/// A tool that reveals hidden objects when it passes near them (targets may be added while the level
/// runs). A target counts as hidden by its own active flag, so one under a hidden parent is revealed
/// once, not every frame.
/// </summary>
public sealed class DragToActiveObjectWithinRadius : Component, ICanActiveEffect
{
    [Authored]
    private List<SceneObject?> _targetObjects = [];

    [Authored]
    private float _radius = 1f;

    [Authored]
    private Transform? _paintPoint = null;

    [Authored]
    private bool _canActiveEffect = false;

    private readonly List<SceneObject> _clearedTargetObjects = [];
    private ItemDrag? _itemDrag;

    /// <summary>Called when a reveal makes every target revealed.</summary>
    [NotAuthored]
    public Action? onComplete;

    public bool CanActiveEffect
    {
        get => _canActiveEffect;
        set => _canActiveEffect = value;
    }

    public IReadOnlyList<SceneObject> ClearedTargetObjects => _clearedTargetObjects;

    public void AddTarget(SceneObject target) => _targetObjects.Add(target);

    protected override void OnCreated() => _itemDrag = GetComponent<ItemDrag>();

    protected override void OnUpdate()
    {
        if (!_itemDrag.IsAlive() || !_itemDrag.IsDragging || !_canActiveEffect)
        {
            return;
        }

        var focus = DragTools.FocusPoint(_paintPoint, Transform);
        for (var i = 0; i < _targetObjects.Count; i++)
        {
            var target = _targetObjects[i];
            if (!target.IsAlive() || target.ActiveSelf || !DragTools.Within(target.Transform.Position, focus, _radius))
            {
                continue;
            }

            target.SetActive(true);
            if (!_clearedTargetObjects.Contains(target))
            {
                _clearedTargetObjects.Add(target);
            }

            if (_clearedTargetObjects.Count == _targetObjects.Count)
            {
                onComplete?.Invoke();
            }
        }
    }
}
