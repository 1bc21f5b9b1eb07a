using Orvane;
using Veltra;

namespace Game.Scripts;

// The pet item a level gives, announced at its start and granted by its win; and the publisher's level log.
public sealed partial class GeneralGameManager
{
    public const string StartLevelGiftView = StartLevelGiftPopup.ViewId;
    public const string GiftView = GiftPopup.ViewId;

    /// <summary>The difficulty every level is logged with.</summary>
    public const string LevelLogDifficulty = "easy";

    /// <summary>The first unlockable item the current level gives that the player does not own yet; null when none.</summary>
    public static PetItemDataConfig_Equipment_Unlockable? CurrentLevelGift()
    {
        var id = CurrentLevelId;
        var pets = PetManager.I;
        foreach (var item in pets.UnlockableItemConfigs)
        {
            if (item.Level?.ID == id)
            {
                return pets.GetItemData(item.ID) is null ? item : null;
            }
        }

        return null;
    }

    /// <summary>At a level's start: the level is paused and its gift announced, when it gives one not owned yet.</summary>
    public void CheckConditionToShowStartLevelGiftPopup()
    {
        if (CurrentLevelGift() is null || UIManager.I.IsSpecificViewShown(StartLevelGiftView, out _))
        {
            return;
        }

        CurGameState.Value = EGameState.Pause;
        UIManager.I.Open(StartLevelGiftView);
    }

    /// <summary>At a win: the level's gift becomes the player's and the gift popup shows it.</summary>
    public void CheckConditionToShowGiftPopup()
    {
        if (CurrentLevelGift() is not { } item)
        {
            return;
        }

        PetManager.I.UnlockItem(item.ID);
        if (!UIManager.I.IsSpecificViewShown(GiftView, out _) && UIManager.I.Open(GiftView) is GiftPopup popup)
        {
            popup.Init(item.Icon);
        }
    }

    /// <summary>The publisher's status of a level's end: a win is a first pass or a replay, a loss before or after one.</summary>
    public static LevelStatus LevelLogStatus(bool won, int countPlayPass) =>
        won ? countPlayPass == 1 ? LevelStatus.Pass : LevelStatus.ReplayPass
        : countPlayPass > 0 ? LevelStatus.ReplayFail : LevelStatus.Fail;

    private static void SendLevelLog(bool won, float playTime)
    {
        var passes = UserData.I.GetLevelData(CurrentLevelId)?.CountPlayPass ?? 0;
        var seconds = float.IsFinite(playTime) && playTime > 0 ? playTime : 0;
        new FLevelLog(LevelManager.I.GetCurrentLevelOrder(), LevelLogDifficulty, LevelLogStatus(won, passes), TimeSpan.FromSeconds(seconds), 0).Send();
    }
}
