/*
 * Checks where the pet stands on the start-level gift popup at two screen densities, and that its
 * button resumes play without adding an owned item.
 */
using System.Numerics;
using Engine.UI;
using Game.Scripts;

namespace Shell.Tests.Hints;

public sealed class StartLevelGiftPopupTests : PopupTest
{
    [Theory]
    [InlineData(1.5f)]
    [InlineData(3f)]
    public void ThePetStands160DensityUnitsAboveTheMiddleInCanvasUnits(float density)
    {
        Services.Settings.AdScreenDensity = density;
        var popup = Open<StartLevelGiftPopup>(StartLevelGiftPopup.ViewId);
        Host.Step();
        var pet = Part<UiRect>(popup, "Window/Pet");
        var scale = pet.RootCanvas!.ScaleFactor;
        // Density turns the 160 units into pixels, and the canvas scale turns pixels into canvas
        // units: at density 1.5 that is 240 pixels, or 120 units if the scale were 2.
        Assert.Equal(new Vector2(0, 160 * density / scale), pet.AnchoredPosition);
    }

    [Fact]
    public void ItsButtonResumesPlayAndGrantsNothing()
    {
        // Null entries in the catalogue are skipped in both counts.
        var owned = PetManager.I.ItemConfigs.Count(c => c is not null && PetManager.I.HasItem(c.ID));
        GeneralGameManager.I.CurGameState.Value = EGameState.Pause;
        var popup = Open<StartLevelGiftPopup>(StartLevelGiftPopup.ViewId);
        Host.Advance(0.5);

        TapUi(Part<UiButton>(popup, "Window/Play"));
        Assert.Equal(EGameState.Playing, GeneralGameManager.I.CurGameState.Value);
        Assert.False(popup.Owner.ActiveSelf);
        Assert.Equal(owned, PetManager.I.ItemConfigs.Count(c => c is not null && PetManager.I.HasItem(c.ID)));
    }
}
