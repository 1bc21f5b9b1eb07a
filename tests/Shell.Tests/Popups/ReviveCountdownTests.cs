using Engine;
using Engine.UI;
using Game.Scripts;
using Veltra;

namespace Shell.Tests.Popups;

/// <summary>The revive offer shows it is running out: a bar drains over its real-time countdown, red at the end, and stops with it.</summary>
public sealed class ReviveCountdownTests : PopupTest
{
    private RevivePopup RunOutOfChances()
    {
        for (var i = 0; i < GameConfig.I.GetIntValue("MaxWrongCount"); i++)
        {
            GameRWActionManager.I.ActionWrong();
        }

        Assert.True(UIManager.I.IsSpecificViewShown(GeneralGameManager.ReviveAddChanceView, out var popup));
        return (RevivePopup)popup!;
    }

    [Fact]
    public void TheBarDrainsWithTheCountdownAndTurnsRedAtItsEnd()
    {
        StartLevel();
        var revive = RunOutOfChances();
        Time.TimeScale = 0;
        var bar = Part<UiImage>(revive, "Window/Countdown/Fill");
        Host.Step();
        Assert.InRange(bar.FillAmount, 0.95f, 1f);
        Assert.Equal(UiTheme.Current.Primary, bar.Color);

        // Six seconds in all: half of it gone after three, a third left after four, red from then on.
        Host.Advance(3);
        Assert.InRange(bar.FillAmount, 0.45f, 0.52f);
        Assert.Equal(UiTheme.Current.Primary, bar.Color);
        Host.Advance(1.2);
        Assert.InRange(bar.FillAmount, 0.25f, 0.32f);
        Assert.Equal(UiTheme.Current.Negative, bar.Color);
        Assert.True(revive.Owner.ActiveSelf);
    }

    [Fact]
    public void AReopenedOfferStartsItsBarFull()
    {
        StartLevel();
        var revive = RunOutOfChances();
        Host.Advance(7);
        Assert.False(revive.Owner.ActiveSelf);

        Flow.CurGameState.Value = EGameState.Playing;
        var again = (RevivePopup)UIManager.I.Open(GeneralGameManager.ReviveAddChanceView)!;
        Host.Step();
        Assert.InRange(Part<UiImage>(again, "Window/Countdown/Fill").FillAmount, 0.95f, 1f);
    }
}
