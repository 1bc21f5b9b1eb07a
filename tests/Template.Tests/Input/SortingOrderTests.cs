/*
 * Pins down how the manager hands out sorting orders. At start-up it takes the highest order among
 * the registered items; a lift to the top asks the item for one more than that and stores what the
 * item answers. Pieces are therefore built before StartControls, and an item made afterwards is
 * not lifted. The last two tests leave the manager out and call the item directly, to show how it
 * shifts its own sprites.
 */
using System.Numerics;
using Engine;
using Tovrin.Template.Organization;

namespace Template.Tests.Input;

public sealed class SortingOrderTests : InputScene
{
    [Fact]
    public void TheHighestOrderStartsAtTheRegisteredSpritesAndNeverBelowZero()
    {
        Item<ItemDragSortingOrder>("Low", Vector2.Zero, order: -4);
        Item<ItemDragSortingOrder>("Zero", new Vector2(2, 0), order: 0);
        var loose = Piece("Loose", new Vector2(4, 0), order: 50);
        StartControls();

        // Only registered objects count: the loose sprite's 50 does not.
        Assert.Equal(0, Manager.MaxSortingOrder);
        Assert.Equal(2, Manager.Items.Count);

        // The first lift gives 0 + 1 = 1. The second is not skipped although the item is already
        // on top, so it gives 1 + 1 = 2.
        Manager.SetToTopSortingOrder(Manager.Items[0].ThisObject);
        Assert.Equal(1, Manager.Items[0].GetSortingOder());
        Manager.SetToTopSortingOrder(Manager.Items[0].ThisObject);
        Assert.Equal(2, Manager.Items[0].GetSortingOder());
        Assert.Equal(2, Manager.MaxSortingOrder);

        // The loose piece has no sorting component to ask, so neither its 50 nor the stored
        // highest moves.
        Manager.SetToTopSortingOrder(loose);
        Assert.Equal(50, loose.GetComponent<SpriteRenderer>()!.SortingOrder);
        Assert.Equal(2, Manager.MaxSortingOrder);
    }

    [Fact]
    public void HiddenPartsDoNotCountAndItemsMadeLaterAreNeverLifted()
    {
        var item = Item<ItemDragSortingOrder>("Item", Vector2.Zero, order: 2);
        var hidden = Piece("Hidden", Vector2.Zero, order: 30, parent: item.Owner);
        hidden.SetActive(false);
        var asleep = Piece("Asleep", new Vector2(2, 0), order: 40);
        asleep.SetActive(false);
        // Registered although its object is inactive: Items counts it, yet its 40 does not enter
        // the highest order.
        Add<ItemDragSortingOrder>(asleep);
        StartControls();

        Assert.Equal(2, Manager.MaxSortingOrder);
        Assert.Equal(2, Manager.Items.Count);

        var late = Item<ItemDragSortingOrder>("Late", new Vector2(-2, 0), order: 1);
        // A registered item would get 2 + 1 = 3 here; this one came after the start and keeps its
        // 1.
        Manager.SetToTopSortingOrder(late.Owner);
        Assert.Equal(1, late.GetSortingOder());
    }

    [Fact]
    public void ALowerOrderChangesTheObjectButNotTheHighest()
    {
        var item = Item<ItemDragSortingOrder>("Item", Vector2.Zero, order: 8);
        StartControls();

        // Setting an explicit order can raise the highest but not lower it: 3 leaves it at 8, 20
        // replaces it.
        Manager.SetSortingOrder(item.Owner, 3);
        Assert.Equal(3, item.GetSortingOder());
        Assert.Equal(8, Manager.MaxSortingOrder);

        Manager.SetSortingOrder(item.Owner, 20);
        Assert.Equal(20, Manager.MaxSortingOrder);

        // An unregistered object still raises the highest order it is given.
        Manager.SetSortingOrder(Piece("Loose", Vector2.One), 25);
        Assert.Equal(25, Manager.MaxSortingOrder);
    }

    [Fact]
    public void TheManagerKeepsWhatTheObjectAnswersEvenWhenLower()
    {
        var odd = Add<AnswersFive>(Piece("Odd", Vector2.Zero, order: 9));
        StartControls();
        Assert.Equal(9, Manager.MaxSortingOrder);

        // The lift asks for 9 + 1 = 10, and the answer 5 replaces the 9.
        Manager.SetToTopSortingOrder(odd.Owner);

        Assert.Equal(10, odd.Asked);
        Assert.Equal(5, Manager.MaxSortingOrder);

        odd.Refuse = true;
        // A refusing item is not asked at all. Asked stays 10, where a lift from the stored 5
        // would have made it 6.
        Manager.SetToTopSortingOrder(odd.Owner);
        Assert.Equal(10, odd.Asked);
    }

    [Fact]
    public void ALiftedItemShiftsItsPartsAndAnswersTheHighest()
    {
        var item = Item<ItemDragSortingOrder>("Item", Vector2.Zero, order: 3);
        Piece("Handle", Vector2.One, order: 5, parent: item.Owner);
        Piece("Shadow", -Vector2.One, order: 1, parent: item.Owner);
        item.RefreshSpritesInChild();

        // The item's own sprite goes from 3 to 10, a shift of 7, and the parts follow: 5 to 12 and
        // 1 to 8. The return value is the largest result, 12.
        Assert.Equal(12, item.SetSortingOrder(10));
        Assert.Equal([10, 12, 8], item.Sprites.Select(s => s.SortingOrder));
    }

    [Fact]
    public void WithASortingGroupTheGroupTakesTheOrder()
    {
        var obj = Piece("Item", Vector2.Zero, order: 3);
        var group = obj.AddComponent<SortingGroup>();
        group.SortingOrder = 4;
        var item = Add<ItemDragSortingOrder>(obj);
        Piece("Handle", Vector2.One, order: 5, parent: obj);
        item.RefreshSpritesInChild();
        Assert.Equal(4, item.GetSortingOder());

        // The shift is still measured from the sprite's 3, not the group's 4, so the handle goes
        // from 5 to 12. The answer is the group's 10 rather than the highest sprite.
        Assert.Equal(10, item.SetSortingOrder(10));
        Assert.Equal(10, group.SortingOrder);
        Assert.Equal([10, 12], item.Sprites.Select(s => s.SortingOrder));
    }

    private sealed class AnswersFive : Component, ISortingOrder
    {
        public int Asked;
        public bool Refuse;

        public SceneObject ThisObject => Owner;

        public bool CanSetSortingOrder() => !Refuse;

        public int GetSortingOder() => GetComponent<SpriteRenderer>()!.SortingOrder;

        public int SetSortingOrder(int order)
        {
            Asked = order;
            GetComponent<SpriteRenderer>()!.SortingOrder = order;
            // Differs from the order just applied on purpose, so a test can tell whether the
            // manager keeps its own number or the answer.
            return 5;
        }
    }
}
