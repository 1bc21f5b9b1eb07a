/*
 * Drives two hints from two events: a consumed pet item swaps step 1 for step 2, and the equipment
 * toggle turning on closes the popup. OnOpen subscribes to both; OnClose unsubscribes and marks
 * the pet tutorial as shown. The toggle found at opening decides whether feeding leads to step 2
 * or closes at once.
 */
using Engine;
using Engine.UI;
using Veltra;

namespace Game.Scripts;

/// <summary>
/// The pet home's coach marks: first feeding (step 1), then, once the pet has eaten, the equipment
/// tab (step 2); opening that tab ends it. Without an equipment tab, feeding ends it.
/// </summary>
public sealed class TutorialPetPopup : BaseTutorialPopup
{
    public const string ToggleName = "EquipmentToggle";

    [Authored] private SceneObject? _step1 = null;
    [Authored] private SceneObject? _step2 = null;

    private UiToggle? _equipmentToggle;
    private bool _listening;

    public override void OnOpen(BaseViewParam? param = null)
    {
        base.OnOpen(param);
        _step1?.SetActive(true);
        _step2?.SetActive(false);
        _equipmentToggle = TutorialHalloweenPopup.FindToggle(ToggleName);
        _equipmentToggle?.OnValueChanged.AddListener(OnEquipmentToggleValueChanged);
        // The flag keeps a repeated OnOpen from subscribing twice, which would run the handler
        // twice per item.
        if (!_listening)
        {
            _listening = true;
            PetManager.OnItemConsumed += OnItemConsumed;
        }
    }

    public void OnItemConsumed(PetItemDataConfig_Consumable config)
    {
        // Checked at feeding time, so a toggle destroyed since opening counts as missing too.
        if (!_equipmentToggle.IsAlive())
        {
            CloseSelf();
            return;
        }

        _step1?.SetActive(false);
        _step2?.SetActive(true);
    }

    public void OnEquipmentToggleValueChanged(bool isOn)
    {
        // Switching off is ignored; switching on closes even during step 1.
        if (isOn)
        {
            CloseSelf();
        }
    }

    public override void OnClose()
    {
        base.OnClose();
        TutorialManager.I.IsShowedPetTutorial = true;
        if (_equipmentToggle.IsAlive())
        {
            _equipmentToggle!.OnValueChanged.RemoveListener(OnEquipmentToggleValueChanged);
        }

        _equipmentToggle = null;
        StopListening();
    }

    protected override void OnDestroyed()
    {
        // Covers destruction without OnClose; otherwise the static event would keep calling this
        // popup.
        StopListening();
        base.OnDestroyed();
    }

    private void StopListening()
    {
        if (_listening)
        {
            _listening = false;
            PetManager.OnItemConsumed -= OnItemConsumed;
        }
    }
}
