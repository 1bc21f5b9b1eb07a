/*
 * Walks the gift popup through its stages: the box slides in, wobbles while it waits for a tap,
 * shakes, then opens to show the item, and only then does Collect close the popup. The tests
 * advance the host's time and read positions, scales and visibility at each stage. OpenGift comes
 * first in each test, as it opens the view and hands it the item's sprite. Reopening returns the
 * same popup, so two tests check that neither a finished nor an interrupted run leaves anything
 * behind.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Scripts;

namespace Shell.Tests.Gifts;

public sealed class GiftPopupTests : PopupTest
{
    private static GiftPopup OpenGift()
    {
        var popup = Open<GiftPopup>(GiftPopup.ViewId);
        popup.Init(AssetDatabase.Load<Sprite>("sprites/shell/gifts/item_scarf.svg"));
        return popup;
    }

    private static UiButton GiftButton(GiftPopup p) => Part<UiButton>(p, "Window/GiftButton");

    private static UiButton Collect(GiftPopup p) => Part<UiButton>(p, "Window/Collect");

    private static UiRect Gift(GiftPopup p) => Part<UiRect>(p, "Window/Gift");

    private static UiImage Item(GiftPopup p) => Part<UiImage>(p, "Window/Gift/Item");

    [Fact]
    public void TheGiftOpensOnlyOnceItHasArrivedAndThePopupClosesOnlyOnceItIsOpen()
    {
        var popup = OpenGift();
        Assert.Equal(new Vector2(0, -1500), Gift(popup).AnchoredPosition);
        Assert.False(Shown(Item(popup)));

        // Still sliding in: a tap on the gift or the button does nothing.
        TapUi(GiftButton(popup));
        TapUi(Collect(popup));
        Assert.False(Shown(Item(popup)));
        Assert.True(popup.Owner.ActiveSelf);

        // The slide from y -1500 to y -40 must be over within this half second, and only then does
        // the gift button accept a tap.
        Host.Advance(0.5);
        Assert.Equal(new Vector2(0, -40), Gift(popup).AnchoredPosition);
        Assert.True(GiftButton(popup).Interactable);
        Host.Advance(0.2);
        Assert.NotEqual(1f, Gift(popup).Transform.LocalScale.Y);   // wobbling, waiting for the tap

        TapUi(GiftButton(popup));
        Assert.InRange(Gift(popup).Transform.LocalScale.Y, 0.95f, 1f);   // the wobble stopped, the shakes began
        Assert.False(GiftButton(popup).Interactable);
        // Collect is tried again during the shakes: having tapped the gift is not enough to close
        // the popup, it must have opened.
        TapUi(Collect(popup));
        Assert.True(popup.Owner.ActiveSelf);

        // Waits on IsOpened instead of a fixed time, so the final pose is read only once the
        // sequence has reached it.
        Assert.True(Host.StepUntil(() => popup.IsOpened, 120));
        Assert.True(Shown(Item(popup)));
        Assert.Equal(new Vector2(0, 170), Item(popup).Rect.AnchoredPosition);
        Assert.Equal(2f, Item(popup).Transform.LocalScale.X, 3);
        Assert.Equal(1f, Item(popup).Color.A, 3);
        Assert.Equal(0f, Part<UiImage>(popup, "Window/Gift/Box").Transform.LocalScale.X, 3);
        Assert.Equal(new Vector2(300, 430), Part<UiRect>(popup, "Window/Gift/Lid").AnchoredPosition);
        Assert.True(Shown(Part<UiImage>(popup, "Window/Confetti")));
        Assert.True(Part<UiRect>(popup, "Window/Gift/Sparkles").Owner.ActiveInHierarchy);
        Assert.False(Shown(GiftButton(popup)));

        TapUi(Collect(popup));
        Assert.False(popup.Owner.ActiveSelf);
    }

    [Fact]
    public void ReopeningStartsFromTheClosedBoxAgain()
    {
        var popup = OpenGift();
        Host.Advance(0.5);
        TapUi(GiftButton(popup));
        Host.StepUntil(() => popup.IsOpened, 120);
        TapUi(Collect(popup));

        // What the first run changed must be back at its start: the lid, for one, goes from (300,
        // 430) to (0, 110), and the box from scale 0 to 1. Both buttons are off again, as the box
        // has yet to slide in.
        Assert.Same(popup, OpenGift());
        Host.Step();
        Assert.False(popup.IsOpened);
        Assert.False(Shown(Item(popup)));
        Assert.Equal(0f, Item(popup).Color.A);
        Assert.Equal(1f, Part<UiImage>(popup, "Window/Gift/Box").Transform.LocalScale.X);
        Assert.Equal(new Vector2(0, 110), Part<UiRect>(popup, "Window/Gift/Lid").AnchoredPosition);
        Assert.False(Shown(Part<UiImage>(popup, "Window/Confetti")));
        Assert.True(Shown(GiftButton(popup)));
        Assert.False(GiftButton(popup).Interactable);
        Assert.False(Collect(popup).Interactable);
        Assert.Same(AssetDatabase.Load<Sprite>("sprites/shell/gifts/item_scarf.svg"), Item(popup).Sprite);
    }

    [Fact]
    public void ClosedWhileTheBoxOpensNothingKeepsPlayingIntoTheNextOpening()
    {
        var popup = OpenGift();
        Host.Advance(0.5);
        TapUi(GiftButton(popup));
        Host.Advance(0.3);
        Veltra.UIManager.I.CloseAllInLayer(Veltra.EUILayer.Popup);
        Host.Step();
        Assert.Same(popup, OpenGift());
        // Covers the new slide of 0.5 s and one second more, in which a leftover of the closed run
        // would show the item or set IsOpened. The gift has to rest at y -40, waiting for a tap
        // that nobody made.
        Host.Advance(1.5);
        Assert.False(Shown(Item(popup)));
        Assert.False(popup.IsOpened);
        Assert.Equal(new Vector2(0, -40), Gift(popup).AnchoredPosition);
    }
}
