/*
 * Checks how the hint popup keeps its picture and when it charges for it. ShowHint sets the
 * current level and clears HintUsed, then opens the popup, which sets the flag if the level has a
 * picture and holds that picture under HintRoot. A repeated level reuses the picture, and another
 * level replaces or removes it.
 */
using Engine;
using Engine.UI;
using Game.Scripts;

namespace Shell.Tests.Hints;

/// <summary>The hint popup over the catalogue's own levels and their hint pictures.</summary>
public sealed class HintPopupTests : PopupTest
{
    /// <summary>
    /// Tea and Pond must be different levels that both have a hint picture.
    /// </summary>
    private static LevelDataConfig Tea => LevelManager.I.Configs[0];

    private static LevelDataConfig Pond => LevelManager.I.Configs[1];

    private HintPopup ShowHint(LevelDataConfig level)
    {
        // The level and the flag are set before opening, so a true HintUsed afterwards can only
        // come from this showing.
        LevelManager.I.CurrentConfig = level;
        GeneralGameManager.I.HintUsed = false;
        var popup = Open<HintPopup>(HintPopup.ViewId);
        Host.Step();
        return popup;
    }

    private static SceneObject HintRoot(HintPopup popup) => popup.Transform.Find("Window/Frame/HintRoot")!.Owner;

    private void Close(HintPopup popup)
    {
        // Set to Pause first, so that Playing afterwards proves the close button resumed the game.
        GeneralGameManager.I.CurGameState.Value = EGameState.Pause;
        TapUi(Part<UiButton>(popup, "Window/Close"));
        Assert.False(popup.Owner.ActiveSelf);
        Assert.Equal(EGameState.Playing, GeneralGameManager.I.CurGameState.Value);
    }

    [Fact]
    public void ThePictureIsBuiltOncePerLevelAndEveryShowingCostsTheStar()
    {
        var popup = ShowHint(Tea);
        var picture = popup.CurrentHint!;
        Assert.True(GeneralGameManager.I.HintUsed);
        Assert.True(picture.ActiveInHierarchy);
        Assert.Same(HintRoot(popup).Transform, picture.Transform.Parent);
        Close(popup);

        // The same level played again and its hint paid again: the picture is the one built before.
        ShowHint(Tea);
        Assert.True(GeneralGameManager.I.HintUsed);
        Assert.Same(picture, popup.CurrentHint);
        Assert.Single(HintRoot(popup).Transform.Children);
    }

    [Fact]
    public void AnotherLevelsHintReplacesThePicture()
    {
        var popup = ShowHint(Tea);
        var tea = popup.CurrentHint!;
        Close(popup);

        ShowHint(Pond);
        Host.Step();
        Assert.False(tea.IsAlive());
        Assert.NotNull(popup.CurrentHint);
        Assert.Equal(Pond.ID, popup.CurrentHintID);
        Assert.Single(HintRoot(popup).Transform.Children);
    }

    [Fact]
    public void ALevelWithoutAPictureShowsNoneAndCostsNoStar()
    {
        var popup = ShowHint(Tea);
        Close(popup);

        // No picture belongs to this level, so Tea's, kept since the last showing, must go and the
        // flag must stay cleared.
        ShowHint(new LevelDataConfig { ID = 77 });
        Host.Step();
        Assert.False(GeneralGameManager.I.HintUsed);
        Assert.Null(popup.CurrentHint);
        Assert.Empty(HintRoot(popup).Transform.Children);
    }
}
