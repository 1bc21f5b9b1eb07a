namespace Engine.UI;

/// <summary>
/// Alpha and input switches for a whole subtree. Nested groups multiply their alpha and AND their
/// switches, up to a group that sets <see cref="IgnoreParentGroups"/>.
/// </summary>
public sealed class UiCanvasGroup : Component
{
    public float Alpha = 1f;

    /// <summary>Off: the selectables under it stop reacting (they show their disabled state).</summary>
    public bool Interactable = true;

    /// <summary>Off: raycasts pass through every graphic under it, as if it were not there.</summary>
    public bool BlocksRaycasts = true;

    public bool IgnoreParentGroups;

    /// <summary>The combined state of the groups on and above an object.</summary>
    public static (float Alpha, bool Interactable, bool BlocksRaycasts) Evaluate(SceneObject obj)
    {
        var alpha = 1f;
        var interactable = true;
        var blocks = true;
        for (var o = obj; o is not null; o = o.Parent)
        {
            var g = o.GetComponent<UiCanvasGroup>();
            if (g is null || !g.IsActiveAndEnabled)
            {
                continue;
            }

            alpha *= g.Alpha;
            interactable &= g.Interactable;
            blocks &= g.BlocksRaycasts;
            if (g.IgnoreParentGroups)
            {
                break;
            }
        }

        return (alpha, interactable, blocks);
    }
}
