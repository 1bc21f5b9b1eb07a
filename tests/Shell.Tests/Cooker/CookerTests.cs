/*
 * Exercises a cooker that completes once the boxes on its stove are full, then plays a sound and
 * fades in steam and a cooked look over the food. Stove builds the scene and returns its parts as
 * a Kitchen; tests drop items at box positions, listen to the completion event and advance the
 * clock to watch the fades. The stove stays inactive until everything is attached, and the boxes
 * receive their items only after it is activated.
 */
using System.Numerics;
using Engine;
using Game.Scripts;
using Tovrin.Template.Organization;
using Veltra;

namespace Shell.Tests.Cooker;

public sealed class CookerTests : ShellTest
{
    /// <summary>
    /// Without boxes, the pot, pan, rice and egg are null despite their non-nullable types, so a
    /// test that builds such a stove must not touch them.
    /// </summary>
    private sealed record Kitchen(
        Game.Scripts.Cooker Cooker, BoxController Pot, BoxController Pan, ItemDragIntoBoxController Rice, ItemDragIntoBoxController Egg,
        SpriteRenderer Cooking, SpriteRenderer EggSprite, SoundSO Sound);

    /// <summary>A stove holding the cooker and two boxes (a pot for the rice, a pan for the egg); the egg's look changes when cooked.</summary>
    private static Kitchen Stove(bool withBoxes = true)
    {
        var stove = new SceneObject("Stove");
        stove.SetActive(false);
        BoxController? pot = null, pan = null;
        ItemDragIntoBoxController? rice = null, egg = null;
        if (withBoxes)
        {
            pot = Box("Pot", new Vector2(-2, -4), stove);
            pan = Box("Pan", new Vector2(2, -4), stove);
            rice = BoxItem("Rice", new Vector2(-3, 4), pot);
            egg = BoxItem("Egg", new Vector2(3, 4), pan);
        }

        // The overlay needs a sprite to cover even when there is no egg item, so a plain piece
        // with the same name and position takes its place.
        var eggSprite = egg?.GetComponent<SpriteRenderer>() ?? Piece("Egg", new Vector2(3, 4), order: 5).GetComponent<SpriteRenderer>()!;
        eggSprite.SortingLayerName = "Items";
        var cooking = Piece("Steam", new Vector2(0, -2), order: 20, parent: stove).GetComponent<SpriteRenderer>()!;
        // Starts fully transparent, so an alpha of 1 later can only come from the cooker's fade.
        cooking.Color = Color.White.WithAlpha(0);
        var sound = Sound("Sfx-Cooked");
        var overlays = new[]
        {
            new Game.Scripts.Cooker.CookedOverlay { sprite = eggSprite, spriteWhenCook = new Sprite("fried", new SpriteImage(50, 50)), offset = new Vector3(0, 0.1f, 0) },
        };
        var cookerObject = new SceneObject("Cooker");
        cookerObject.Transform.SetParent(stove.Transform, keepWorldPose: false);
        var cooker = Add<Game.Scripts.Cooker>(cookerObject, ("sfxCooked", sound), ("spriteCooking", cooking), ("cookedOverlays", overlays));
        stove.SetActive(true);
        if (withBoxes)
        {
            pot!.InitItems([rice!]);
            pan!.InitItems([egg!]);
        }

        StartControls();
        return new Kitchen(cooker, pot!, pan!, rice!, egg!, cooking, eggSprite, sound);
    }

    [Fact]
    public void ItCooksWhenTheLastBoxIsFilledAndTheCookedLookFadesIn()
    {
        var k = Stove();
        var completions = 0;
        k.Cooker.OnCompleted += () => completions++;
        // The cooker was never given its boxes by the test; it finds them under the stove, in the
        // order they were added.
        Assert.Equal([k.Pot, k.Pan], k.Cooker.Boxes);

        DropAt(k.Rice, new Vector2(-2, -4));
        Assert.True(k.Pot.IsAllItemInBox);
        Assert.False(k.Cooker.IsCompleted);
        // One full box of two must not cook, and the overlay object does not exist until cooking
        // starts.
        Assert.Null(k.EggSprite.Transform.Find("Egg_cook"));

        DropAt(k.Egg, new Vector2(2, -4));
        Assert.True(k.Cooker.IsCompleted);
        Assert.Equal(1, completions);
        Assert.Equal(1, Playing(k.Sound));
        // The overlay is a child named after the covered object plus "_cook". It sorts one above
        // the egg in the same layer, since otherwise the raw sprite could hide it, and its local
        // position is the configured offset.
        var overlay = k.EggSprite.Transform.Find("Egg_cook")!.Owner.GetComponent<SpriteRenderer>()!;
        Assert.Equal((k.EggSprite.SortingOrder + 1, "Items"), (overlay.SortingOrder, overlay.SortingLayerName));
        Assert.Equal(new Vector3(0, 0.1f, 0), overlay.Transform.LocalPosition);
        Assert.Equal(0f, overlay.Color.A);

        // The fades are staggered: after 0.6 seconds the steam is fully visible while the cooked
        // look has reached 0.3 at most, and 0.6 seconds later that is done too.
        Host.Advance(0.6);
        Assert.Equal(1f, k.Cooking.Color.A, 3);
        Assert.InRange(overlay.Color.A, 0f, 0.3f);
        Host.Advance(0.6);
        Assert.True(overlay.Color.A >= 0.99f, $"alpha {overlay.Color.A}");
    }

    [Fact]
    public void ItCooksOnceWhateverIsDroppedAfterwards()
    {
        var k = Stove();
        var completions = 0;
        var panFull = 0;
        k.Cooker.OnCompleted += () => completions++;
        k.Pan.OnAllItemsDropIntoSelf += () => panFull++;
        DropAt(k.Rice, new Vector2(-2, -4));
        DropAt(k.Egg, new Vector2(2, -4));
        Host.Advance(0.5);

        // Taking the egg out and putting it back reports the pan full again.
        DropAt(k.Egg, new Vector2(2, 6));
        DropAt(k.Egg, new Vector2(2, -4));

        // Two reports from the pan against one completion show that the repeat did reach the
        // test's listener while the cooker stayed as it was, with no second sound or overlay.
        Assert.Equal(2, panFull);
        Assert.Equal(1, completions);
        Assert.Equal(1, Playing(k.Sound));
        Assert.Single(k.EggSprite.Transform.Children, c => c.Owner.Name == "Egg_cook");
    }

    [Fact]
    public void ACookerWithoutBoxesNeverCooks()
    {
        // With no boxes, the condition "all boxes are full" would hold trivially, so a cooker has
        // to treat an empty list as never complete.
        var k = Stove(withBoxes: false);

        Host.Advance(2);

        Assert.Empty(k.Cooker.Boxes);
        Assert.False(k.Cooker.IsCompleted);
        Assert.Same(k.Cooker.Owner, ((IItemStatus)k.Cooker).ThisObject);
    }
}
