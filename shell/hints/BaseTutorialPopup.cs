using Veltra;

namespace Game.Scripts;

/// <summary>
/// A coach mark over the menus: a plain view (no animation, no backdrop) that counts the tutorial
/// popups open. The count falls on every close, also one the view manager makes.
/// </summary>
public class BaseTutorialPopup : BaseUIView
{
    public static int ActiveAmount { get; private set; }

    public static bool IsActive => ActiveAmount > 0;

    public override void OnOpen(BaseViewParam? param = null)
    {
        base.OnOpen(param);
        ActiveAmount++;
    }

    /// <summary>Hides the view and keeps it cached, whatever <paramref name="destroy"/> says.</summary>
    public override void CloseSelf(bool destroy = false) => base.CloseSelf(false);

    public override void OnClose()
    {
        base.OnClose();
        ActiveAmount = Math.Max(0, ActiveAmount - 1);
    }

    /// <summary>Forgets the count (a new engine starts with none open).</summary>
    internal static void ResetCount() => ActiveAmount = 0;
}
