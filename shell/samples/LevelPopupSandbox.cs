/*
 * Builds a column of buttons once, at creation, each with a callback that opens one popup and
 * gives it sample content. The callbacks share the game's real UserData and GeneralGameManager, so
 * what they change there outlasts the popup. With no level running, the state is put to Idle
 * before a revive popup opens and after the hint offer closes. The second relies on a closed-view
 * subscription that lasts as long as this component.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Scripts.UI.Popup;
using Tovrin.Logistic;
using Veltra;

namespace Game.Scripts.Samples;

/// <summary>
/// The level popups sandbox (--scene LevelPopupSandbox): one button per popup of the level and its
/// offers (notices, watch-ad, revive, win, lose), each opened as the game does, to look at and try.
/// </summary>
public sealed class LevelPopupSandbox : Component
{
    public const float RowHeight = 110;

    [Authored] private UiRect? _content = null;
    [Authored] private Sprite? _picture = null;

    protected override void OnCreated()
    {
        base.OnCreated();
        ShellStartup.Start();
        GeneralGameManager.I.Init();
        var parent = _content?.Owner ?? Owner;
        var row = 0;
        Add(parent, ref row, "Notice", "Notice", () => NoticePopup.Show(new NoticePopupModel("Leave the level? Your progress in it is lost.", null, true, null)));
        Add(parent, ref row, "NoticePicture", "Notice with a picture", () => NoticePopup.Show(new NoticePopupModel("You got a new hat!", _picture, false, null)));
        Add(parent, ref row, "AdNotReady", "Ad not ready", () => NoticePopup.ShowAdNotReady(isMRec: true));
        Add(parent, ref row, "ItemNotice", "Item notice", () => UIManager.I.Open<ItemNoticePopup>(ItemNoticePopup.View)?.Init("Buy this item in the shop first."));
        Add(parent, ref row, "Hint", "Hint offer", () =>
        {
            // When no popup of this type comes back, the setup is skipped and the tap does nothing
            // more.
            if (UIManager.I.Open<WatchAdToReward>(WatchAdToReward.View) is { } popup)
            {
                popup.SetWhereAd(AdWhere.InGameHint);
                popup.SetDescriptionTextByKey("STRING_WATCH_ADS_UNLOCK_HINT");
            }
        });
        Add(parent, ref row, "Unlock", "Unlock offer", () =>
            UIManager.I.Open<WatchAdToUnlockLevelPopup>(WatchAdToUnlockLevelPopup.View)?.SetDescriptionTextByKey("STRING_WATCH_ADS_UNLOCK_LEVEL"));
        Add(parent, ref row, "ReviveChance", "Revive: chances", () => Revive(GeneralGameManager.ReviveAddChanceView));
        Add(parent, ref row, "ReviveTime", "Revive: time", () => Revive(GeneralGameManager.ReviveAddTimeView));
        Add(parent, ref row, "ReviveTimer", "Revive: time or item", () =>
        {
            // Raises the count to at least 2 and keeps a larger one: 0 becomes 2, 5 stays 5. The
            // old value is not put back.
            UserData.I.RemoveTimer = Math.Max(UserData.I.RemoveTimer, 2);
            Revive(GeneralGameManager.ReviveAddTimeOrRemoveTimerView);
        });
        Add(parent, ref row, "Win", "Win, 2 stars", () => UIManager.I.Open<WinPopup>(GeneralGameManager.WinPopupView)?.Init(2, 3));
        Add(parent, ref row, "Lose", "Lose", () => UIManager.I.Open(GeneralGameManager.LosePopupView));
        UIManager.OnClosedView += OnClosedView;
    }

    protected override void OnDestroyed()
    {
        // The event is static and outlives this scene; a handler left on it would go on forcing
        // Idle when a hint offer closes during a real level.
        UIManager.OnClosedView -= OnClosedView;
        base.OnDestroyed();
    }

    // The hint offer resumes play when it closes; no level runs here, so nothing may count down.
    private static void OnClosedView(BaseUIView view)
    {
        if (view is WatchAdToReward)
        {
            GeneralGameManager.I.CurGameState.Value = EGameState.Idle;
        }
    }

    // The revive popups decide the level's end from the state when they close; here nothing is lost.
    private static void Revive(string view)
    {
        // Set before opening, so the state is already Idle however soon the popup closes.
        GeneralGameManager.I.CurGameState.Value = EGameState.Idle;
        UIManager.I.Open(view);
    }

    /// <summary>
    /// Takes the row by reference and advances it, so the order of the calls is the order on
    /// screen.
    /// </summary>
    private static void Add(SceneObject parent, ref int row, string name, string caption, Action open)
    {
        var button = UiThemed.Button(parent, name, caption, null, UiTheme.Current.CaptionSize, open);
        var rect = button.GetComponent<UiRect>()!;
        // Rows are 110 high plus a gap of 24, so the offsets run 0, -134, -268.
        rect.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(640, RowHeight), new Vector2(0, -row * (RowHeight + 24)));
        row++;
    }
}
