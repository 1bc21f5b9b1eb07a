/*
 * Presents one drink order as a ticket with a small closed form and a large open one. Init stores
 * the order and writes its localized texts, and a language change while enabled writes them again
 * from the stored order. Show and Hide flip IsShowing at once, then tween the large ticket between
 * two authored placements, with the buttons off until the tween completes. OnCreated puts
 * everything in the closed state without a tween.
 */
using System.Numerics;
using Engine;
using Tovrin.Template.Organization;

namespace Assets.Game.Levels.Sorvani.MakeCoffee.Scripts;

/// <summary>The order ticket: a small ticket that opens into a large one reading the order, over a dimming backdrop.</summary>
public sealed class Receipt : CoffeePanel
{
    [Authored] private SceneObject? _miniReceipt = null;

    [Authored] private SceneObject? _detailReceipt = null;

    [Authored] private WorldText? _coffeeTypeText = null;

    [Authored] private WorldText? _ingredientText = null;

    [Authored] private WorldText? _sizeTypeText = null;

    [Authored] private Vector3 _hidePosition = Vector3.Zero;

    [Authored] private Vector3 _hideScale = Vector3.One;

    [Authored] private Vector3 _showPosition = Vector3.Zero;

    [Authored] private Vector3 _showScale = Vector3.One;

    [Authored] private int _showSorintOrder = 2000;

    private Action<string>? _languageChanged;

    public ReceiptData? Data { get; private set; }

    public static string CoffeeKey(ECoffeeType type) => type == ECoffeeType.Mocha ? "STRING_MAKE_COFFEE_MOCHA" : "STRING_MAKE_COFFEE_MACCHIATO";

    /// <summary>
    /// The default arm catches every value but SugarFree and LessSugar, so a sugar type added later
    /// reads as normal sugar until it gets an arm of its own.
    /// </summary>
    public static string SugarKey(ESugarType type) => type switch
    {
        ESugarType.SugarFree => "STRING_MAKE_COFFEE_SUGAR_FREE",
        ESugarType.LessSugar => "STRING_MAKE_COFFEE_LESS_SUGAR",
        _ => "STRING_MAKE_COFFEE_NORMAL_SUGAR",
    };

    public static string IceKey(EIceType type) => type switch
    {
        EIceType.LessIce => "STRING_MAKE_COFFEE_LESS_ICE",
        EIceType.NormalIce => "STRING_MAKE_COFFEE_NORMAL_ICE",
        _ => "STRING_MAKE_COFFEE_MORE_ICE",
    };

    public static string SizeKey(ESizeType type) => type switch
    {
        ESizeType.Small => "STRING_MAKE_COFFEE_SMALL_CUP",
        ESizeType.Medium => "STRING_MAKE_COFFEE_NORMAL_CUP",
        _ => "STRING_MAKE_COFFEE_LARGE_CUP",
    };

    public void Init(ReceiptData data)
    {
        Data = data;
        ShowOrder(data);
    }

    private void ShowOrder(ReceiptData data)
    {
        SetText(_coffeeTypeText, Localization.Get(CoffeeKey(data.CoffeeType)));
        // LessSugar with NormalIce gives the two localized texts joined as "(less sugar + normal
        // ice)"; only the brackets and the plus sign are fixed.
        SetText(_ingredientText, "(" + Localization.Get(SugarKey(data.SugarType)) + " + " + Localization.Get(IceKey(data.IceType)) + ")");
        SetText(_sizeTypeText, Localization.Get(SizeKey(data.SizeType)));
    }

    public override void Show()
    {
        if (IsShowing)
        {
            return;
        }

        // Set before the tween starts, so a second Show during the opening returns early while a
        // Hide is already accepted.
        IsShowing = true;
        _sequence.Kill();
        SetActive(_miniReceipt, false);
        CoffeeFeedback.Show(_backgroundRenderer, true);
        SetButtons(false);
        SetOrder(_showSorintOrder);
        _sequence = Move(_detailReceipt?.Transform, _showPosition, _showScale, 1).OnCompleted(() => SetButtons(true));
    }

    public override void Hide()
    {
        if (!IsShowing)
        {
            return;
        }

        IsShowing = false;
        _sequence.Kill();
        // The backdrop and the raised sorting order stay on while the ticket shrinks; the
        // completion callback below takes them away, so the card does not drop behind the scene
        // halfway.
        CoffeeFeedback.Show(_backgroundRenderer, true);
        SetButtons(false);
        SetOrder(_showSorintOrder);
        _sequence = Move(_detailReceipt?.Transform, _hidePosition, _hideScale, 0).OnCompleted(() =>
        {
            SetActive(_miniReceipt, true);
            CoffeeFeedback.Show(_backgroundRenderer, false);
            SetButtons(true);
            SetOrder(_hideSortingOrder);
        });
    }

    protected override void OnCreated()
    {
        SetActive(_miniReceipt, true);
        CoffeeFeedback.Show(_backgroundRenderer, false);
        if (_detailReceipt.IsAlive())
        {
            _detailReceipt.Transform.Position = _hidePosition;
            _detailReceipt.Transform.LocalScale = _hideScale;
        }

        SetOrder(_hideSortingOrder);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        // The handler is created once and kept, so OnDisabled removes the same delegate that was
        // added. Until Init has run, Data is null and a language change writes nothing.
        _languageChanged ??= _ =>
        {
            if (Data is { } data)
            {
                ShowOrder(data);
            }
        };
        Localization.LanguageChanged += _languageChanged;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (_languageChanged is not null)
        {
            Localization.LanguageChanged -= _languageChanged;
        }
    }

    private static void SetText(WorldText? text, string value)
    {
        if (text.IsAlive())
        {
            text.Text = value;
        }
    }
}
