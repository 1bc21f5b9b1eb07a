using Engine;
using Engine.UI;
using Veltra;

namespace Game.Scripts;

/// <summary>Shows a newly claimed item and offers to go to the pet home, opened on its wardrobe at that item, to put it on.</summary>
public sealed class EquipItemPopup : BasePopup
{
    public const string ViewId = "Popup/EquipItemPopup";
    public const string PetHomeScene = "MainMenu";

    [Authored] private UiButton? _equipButton = null;
    [Authored] private UiButton? _closeButton = null;
    [Authored] private UiImage? _itemImage = null;

    // The item the wardrobe shows on arrival; the popup closes before the home loads.
    private static int _arrivalItem = NoItem;

    private const int NoItem = -1;

    /// <summary>Run once the scene transition towards the pet home has opened; may be absent.</summary>
    public Action? OnEquip { get; private set; }

    /// <summary>The pet item shown, whose wardrobe cell the home scrolls to (-1: none named).</summary>
    public int ItemId { get; private set; } = NoItem;

    protected override void OnCreated()
    {
        base.OnCreated();
        _equipButton?.OnClick.AddListener(OnEquipButtonClick);
        _closeButton?.OnClick.AddListener(OnCloseButtonClick);
    }

    public void Init(Sprite? itemIcon, Action? onEquip) => Init(itemIcon, onEquip, NoItem);

    /// <summary>The same, naming the pet item, so "Wear it" opens the wardrobe at it.</summary>
    public void Init(Sprite? itemIcon, Action? onEquip, int itemId)
    {
        ItemId = itemId;
        _equipButton?.Owner.SetActive(onEquip is not null);
        OnEquip = onEquip;
        if (_itemImage is not null)
        {
            _itemImage.Sprite = itemIcon;
            _itemImage.PreserveAspect = true;
        }
    }

    public void OnEquipButtonClick()
    {
        SoundManager.I.PlaySFX("Sfx-Click");
        CloseSelf();
        if (UIManager.I.IsSpecificViewShown(GeneralGameManager.SceneTransitionView, out _))
        {
            return;
        }

        var onEquip = OnEquip;
        var transition = UIManager.I.Open<SceneTransition>(GeneralGameManager.SceneTransitionView, null, _ => onEquip?.Invoke());
        if (transition is not null)
        {
            _arrivalItem = ItemId;
            SceneManager.SceneLoaded -= OpenWardrobe;
            SceneManager.SceneLoaded += OpenWardrobe;
            transition.Init(PetHomeScene, null, -1);
        }
    }

    // The home opens on its wardrobe, where the new item waits; on a first visit the pet tutorial
    // leads through the food list first, so the home is left as it opens.
    private static void OpenWardrobe(Scene scene)
    {
        SceneManager.SceneLoaded -= OpenWardrobe;
        if (scene.Name != PetHomeScene || !TutorialManager.I.IsShowedPetTutorial)
        {
            return;
        }

        if (SceneObject.Find(MainMenuScene.EquipmentToggleName)?.GetComponent<UiToggle>() is { } wardrobe)
        {
            wardrobe.IsOn = true;
        }

        var item = _arrivalItem;
        _arrivalItem = NoItem;
        if (item != NoItem)
        {
            SceneManager.FindAll<PetItemScroller>(includeInactive: true).Find(l => l.ItemType == EPetItemType.Equipment)?.ShowItem(item);
        }
    }

    public void OnCloseButtonClick()
    {
        SoundManager.I.PlaySFX("Sfx-Click");
        CloseSelf();
    }
}
