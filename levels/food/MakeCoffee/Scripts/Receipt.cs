using System.Numerics;
using Engine;
using Tovrin.Template.Organization;

namespace Assets.Game.Levels.Sorvani.MakeCoffee.Scripts;

/// <summary>The order ticket: a small ticket that opens into a large one reading the order, over a dimming backdrop.</summary>
public sealed class Receipt : Component
{
    [Authored] private SpriteButton? _button = null;

    [Authored] private SceneObject? _miniReceipt = null;

    [Authored] private SceneObject? _detailReceipt = null;

    [Authored] private WorldText? _coffeeTypeText = null;

    [Authored] private WorldText? _ingredientText = null;

    [Authored] private WorldText? _sizeTypeText = null;

    [Authored] private Vector3 _hidePosition = Vector3.Zero;

    [Authored] private Vector3 _hideScale = Vector3.One;

    [Authored] private Vector3 _showPosition = Vector3.Zero;

    [Authored] private Vector3 _showScale = Vector3.One;

    [Authored] private float _tweenDuration = 0.4f;

    [Authored] private SpriteRenderer? _backgroundRenderer = null;

    [Authored] private SpriteButton? _backgroundButton = null;

    [Authored] private SortingGroup? _sortingGroup = null;

    [Authored] private int _hideSortingOrder = 0;

    [Authored] private int _showSorintOrder = 2000;

    private Action<IItemFingerTap>? _toggle;

    private Action<string>? _languageChanged;

    private Sequence _sequence;

    public ReceiptData? Data { get; private set; }

    public bool IsShowing { get; private set; }

    public static string CoffeeKey(ECoffeeType type) => type == ECoffeeType.Mocha ? "STRING_MAKE_COFFEE_MOCHA" : "STRING_MAKE_COFFEE_MACCHIATO";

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
        SetText(_ingredientText, "(" + Localization.Get(SugarKey(data.SugarType)) + " + " + Localization.Get(IceKey(data.IceType)) + ")");
        SetText(_sizeTypeText, Localization.Get(SizeKey(data.SizeType)));
    }

    public void Show()
    {
        if (IsShowing)
        {
            return;
        }

        IsShowing = true;
        _sequence.Kill();
        SetActive(_miniReceipt, false);
        CoffeeFeedback.Show(_backgroundRenderer, true);
        SetButtons(false);
        SetOrder(_showSorintOrder);
        _sequence = Panel(_showPosition, _showScale, 1).OnCompleted(() => SetButtons(true));
    }

    public void Hide()
    {
        if (!IsShowing)
        {
            return;
        }

        IsShowing = false;
        _sequence.Kill();
        CoffeeFeedback.Show(_backgroundRenderer, true);
        SetButtons(false);
        SetOrder(_showSorintOrder);
        _sequence = Panel(_hidePosition, _hideScale, 0).OnCompleted(() =>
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
        _languageChanged ??= _ =>
        {
            if (Data is { } data)
            {
                ShowOrder(data);
            }
        };
        Localization.LanguageChanged += _languageChanged;
        _toggle ??= Toggle;
        if (_button.IsAlive())
        {
            _button.OnClick += _toggle;
        }

        if (_backgroundButton.IsAlive())
        {
            _backgroundButton.OnClick += _toggle;
        }
    }

    protected override void OnDisabled()
    {
        if (_languageChanged is not null)
        {
            Localization.LanguageChanged -= _languageChanged;
        }

        if (_toggle is null)
        {
            return;
        }

        if (_button.IsAlive())
        {
            _button.OnClick -= _toggle;
        }

        if (_backgroundButton.IsAlive())
        {
            _backgroundButton.OnClick -= _toggle;
        }
    }

    protected override void OnDestroyed() => _sequence.Kill();

    private void Toggle(IItemFingerTap button)
    {
        if (IsShowing)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }

    private Sequence Panel(Vector3 position, Vector3 scale, float alpha)
    {
        var sequence = Tween.Sequence();
        if (_detailReceipt.IsAlive())
        {
            sequence.Join(_detailReceipt.Transform.TweenPosition(position, _tweenDuration))
                .Join(_detailReceipt.Transform.TweenScale(scale, _tweenDuration));
        }

        if (_backgroundRenderer.IsAlive())
        {
            sequence.Join(_backgroundRenderer.TweenAlpha(alpha, _tweenDuration));
        }

        return sequence.AppendInterval(0);
    }

    private void SetButtons(bool value)
    {
        if (_button.IsAlive())
        {
            _button.IsEnable = value;
        }

        if (_backgroundButton.IsAlive())
        {
            _backgroundButton.IsEnable = value;
        }
    }

    private void SetOrder(int order)
    {
        if (_sortingGroup.IsAlive())
        {
            _sortingGroup.SortingOrder = order;
        }
    }

    private static void SetText(WorldText? text, string value)
    {
        if (text.IsAlive())
        {
            text.Text = value;
        }
    }

    private static void SetActive(SceneObject? obj, bool value)
    {
        if (obj.IsAlive())
        {
            obj.SetActive(value);
        }
    }
}
