/*
 * Shows one food of the pet home's list and feeds it to the pet on a tap. Init stores the config
 * and paints icon and price, then UpdateData reads the stock from PetManager and shows either the
 * amount or the coin panel. A tap hands UpdateData to ConsumeItem as its callback, so the cell
 * repaints from the new stock.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Veltra;

namespace Game.Scripts;

/// <summary>A food in the pet home's list: its stock, or its price when the stock is empty; a tap feeds the pet.</summary>
public sealed class PetItemCellView_Consumable : RecyclingListCell
{
    [Authored] private UiButton? _button = null;
    [Authored] private UiImage? _iconImage = null;
    [Authored] private SceneObject? _coinPanel = null;
    [Authored] private UiText? _priceText = null;
    [Authored] private UiText? _amountText = null;

    private PetItemDataConfig_Consumable? _config;

    /// <summary>Raised after every tap, fed or not.</summary>
    public static event Action<PetItemDataConfig_Consumable>? OnSelected;

    public PetItemDataConfig_Consumable? Config => _config;

    public void Init(PetItemDataConfig_Consumable config)
    {
        _config = config;
        if (_iconImage.IsAlive())
        {
            _iconImage.Sprite = config.Icon;
            // Set for both outcomes, as a reused cell may still be hidden by an earlier item
            // without an icon.
            _iconImage.Owner.SetActive(config.Icon is not null);
            if (config.Icon is not null)
            {
                _iconImage.SetNativeSize();
            }
        }

        if (_priceText.IsAlive())
        {
            _priceText.Text = config.Price.ToString(CultureInfo.InvariantCulture);
        }

        UpdateData();
    }

    public void UpdateData()
    {
        if (_config is null)
        {
            return;
        }

        var stock = PetManager.I.GetConsumableItemData(_config.ID);
        // No entry and an entry left at 0 both count as empty.
        var inStock = stock is { Amount: > 0 };
        if (_amountText.IsAlive())
        {
            if (inStock)
            {
                _amountText.Text = stock!.Amount.ToString(CultureInfo.InvariantCulture);
            }

            (_amountText.Owner.Parent ?? _amountText.Owner).SetActive(inStock);
        }

        _coinPanel?.SetActive(!inStock);
    }

    protected override void OnCreated() => _button?.OnClick.AddListener(OnClick);

    protected override void OnDestroyed() => _button?.OnClick.RemoveListener(OnClick);

    private void OnClick()
    {
        if (_config is null)
        {
            return;
        }

        SoundManager.I.PlaySFX("Sfx-Tap");
        // A refused feeding (full pet, or no stock and too few coins) skips the callback; nothing
        // was spent, so the shown amount still holds.
        PetManager.I.ConsumeItem(_config, UpdateData);
        OnSelected?.Invoke(_config);
    }
}
