using Engine;
using Game.Scripts;

namespace Assets.Game.Levels.Sorvani.MakeCoffee.Scripts;

/// <summary>
/// The coffee bar's manager: at the first frame the ticket and the card come out, the order is
/// drawn and the finished-drink pictures are put away; then the steps run to the win.
/// </summary>
public sealed class GameManager : SorvaniGameManager
{
    [Authored] private Recipe? _recipe = null;

    [Authored] private Receipt? _receipt = null;

    [Authored] private SpriteRenderer? _finalBackgroundRenderer = null;

    [Authored] private SpriteRenderer? _finalHighlightRenderer = null;

    [Authored] private SpriteRenderer? _finalMochaRenderer = null;

    [Authored] private SpriteRenderer? _finalMacchiatoRenderer = null;

    /// <summary>This run's order, once drawn.</summary>
    public ReceiptData? Order => _receipt?.Data;

    protected override void Init()
    {
        if (_recipe.IsAlive())
        {
            _recipe.Owner.SetActive(true);
        }

        if (_receipt.IsAlive())
        {
            _receipt.Owner.SetActive(true);
            _receipt.Init(ReceiptData.Random());
            Log.Info($"Coffee order: {_receipt.Data}", this);
        }

        foreach (var renderer in new[] { _finalBackgroundRenderer, _finalHighlightRenderer, _finalMochaRenderer, _finalMacchiatoRenderer })
        {
            if (renderer.IsAlive())
            {
                renderer.Owner.SetActive(false);
            }
        }
    }
}
