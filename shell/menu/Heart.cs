using Engine;
using Engine.UI;

namespace Game.Scripts;

/// <summary>One heart of the in-level menu: the empty heart always, the full one while it is still available.</summary>
public sealed class Heart : Component
{
    [Authored] private UiImage? bg = null;
    [Authored] private UiImage? front = null;

    public UiImage? Background => bg;

    public bool IsActive => front is { Owner.ActiveInHierarchy: true };

    public void SetActive(bool active) => front?.Owner.SetActive(active);
}
