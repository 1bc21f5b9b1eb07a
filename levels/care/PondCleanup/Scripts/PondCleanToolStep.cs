using Engine;
using Tovrin.Game;
using Tovrin.Template.Organization;

namespace ASMR.PondCleanup;

/// <summary>
/// A step with one cleaning tool: out it comes, and at a drop with at least <see cref="DoneRatio"/>
/// of its dirt gone the dirt is hidden and the tool goes away. A drop before that leaves it in play.
/// </summary>
public abstract class PondCleanToolStep : State
{
    public const float DoneRatio = 0.95f;

    private ItemDrag? _itemDrag;

    private Action? _dropped;

    private bool _done;

    protected abstract SceneObject? Tool { get; }

    protected abstract PaintChangeCounter? Counter { get; }

    protected override void OnEnabled()
    {
        _done = false;
        if (!Tool.IsAlive())
        {
            return;
        }

        Tool.SetActive(true);
        _itemDrag = Tool.GetComponent<ItemDrag>();
        if (_itemDrag is not null)
        {
            _dropped ??= OnToolDropped;
            _itemDrag.OnDrop += _dropped;
        }
    }

    protected override void OnDisabled()
    {
        if (_itemDrag.IsAlive() && _dropped is not null)
        {
            _itemDrag.OnDrop -= _dropped;
        }
    }

    /// <summary>The dirt is gone: what the step does besides sending the tool away.</summary>
    protected abstract void OnCleaned(SceneObject tool);

    private void OnToolDropped()
    {
        var tool = Tool;
        if (_done || !tool.IsAlive() || Counter is not { } counter || counter.Ratio < DoneRatio)
        {
            return;
        }

        _done = true;
        PondTool.SetEnabled(tool.GetComponent<BoxCollider>(), false);
        if (counter.Owner.IsAlive())
        {
            counter.Owner.SetActive(false);
        }

        OnCleaned(tool);
    }
}
