using System.Numerics;
using Engine;
using Tovrin.Template.Organization;

namespace Assets.Game.Levels.Sorvani.MakeCoffee.Scripts;

/// <summary>
/// The recipe card: a small picture that opens into the large card with its text. The sprite swap
/// comes with the scale that keeps the card's apparent size, then the card tweens to scale 1.
/// </summary>
public sealed class Recipe : Component
{
    [Authored] private SpriteButton? _button = null;

    [Authored] private SpriteRenderer? _spriteRenderer = null;

    [Authored] private Sprite? _hideSprite = null;

    [Authored] private Sprite? _showSprite = null;

    [Authored] private Vector3 _hidePosition = Vector3.Zero;

    [Authored] private Vector3 _showPosition = Vector3.Zero;

    [Authored] private float _tweenDuration = 0.4f;

    [Authored] private SpriteRenderer? _backgroundRenderer = null;

    [Authored] private SpriteButton? _backgroundButton = null;

    [Authored] private SceneObject? _text = null;

    [Authored] private SortingGroup? _sortingGroup = null;

    [Authored] private int _hideSortingOrder = 0;

    [Authored] private int _showSortingOrder = 2000;

    private Vector3 _hideToShowScale = Vector3.One;

    private Vector3 _showToHideScale = Vector3.One;

    private Action<IItemFingerTap>? _toggle;

    private Sequence _sequence;

    public bool IsShowing { get; private set; }

    public void Show()
    {
        if (IsShowing)
        {
            return;
        }

        IsShowing = true;
        _sequence.Kill();
        Swap(_showSprite, _hideToShowScale);
        CoffeeFeedback.Show(_backgroundRenderer, true);
        SetActive(_text, true);
        SetButtons(false);
        SetOrder(_showSortingOrder);
        _sequence = Card(_showPosition, 1).OnCompleted(() => SetButtons(true));
    }

    public void Hide()
    {
        if (!IsShowing)
        {
            return;
        }

        IsShowing = false;
        _sequence.Kill();
        Swap(_hideSprite, _showToHideScale);
        CoffeeFeedback.Show(_backgroundRenderer, true);
        SetActive(_text, false);
        SetButtons(false);
        SetOrder(_showSortingOrder);
        _sequence = Card(_hidePosition, 0).OnCompleted(() =>
        {
            CoffeeFeedback.Show(_backgroundRenderer, false);
            SetButtons(true);
            SetOrder(_hideSortingOrder);
        });
    }

    protected override void OnCreated()
    {
        var r = Height(_hideSprite) / Height(_showSprite);
        var back = Height(_showSprite) / Height(_hideSprite);
        _hideToShowScale = float.IsFinite(r) && r > 0 ? new Vector3(r, r, 1) : Vector3.One;
        _showToHideScale = float.IsFinite(back) && back > 0 ? new Vector3(back, back, 1) : Vector3.One;
        if (_spriteRenderer.IsAlive())
        {
            _spriteRenderer.Sprite = _hideSprite;
            _spriteRenderer.Transform.Position = _hidePosition;
        }

        CoffeeFeedback.Show(_backgroundRenderer, false);
        SetActive(_text, false);
        SetOrder(_hideSortingOrder);
    }

    protected override void OnEnabled()
    {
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

    private static float Height(Sprite? sprite) => sprite is null ? float.NaN : sprite.LocalBounds.Size.Y;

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

    private void Swap(Sprite? sprite, Vector3 scale)
    {
        if (_spriteRenderer.IsAlive())
        {
            _spriteRenderer.Sprite = sprite;
            _spriteRenderer.Transform.LocalScale = scale;
        }
    }

    private Sequence Card(Vector3 position, float alpha)
    {
        var sequence = Tween.Sequence();
        if (_spriteRenderer.IsAlive())
        {
            sequence.Join(_spriteRenderer.Transform.TweenPosition(position, _tweenDuration))
                .Join(_spriteRenderer.Transform.TweenScale(Vector3.One, _tweenDuration));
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

    private static void SetActive(SceneObject? obj, bool value)
    {
        if (obj.IsAlive())
        {
            obj.SetActive(value);
        }
    }
}
