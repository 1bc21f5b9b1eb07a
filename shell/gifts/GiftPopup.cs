/*
 * Runs the reveal as a chain in which each animation's end unlocks the next step. OnOpen puts the
 * parts back to their start poses with both buttons locked; Init must come after it, as it slides
 * the box in from there, and the end of the slide unlocks the box and starts the wobble. A tap
 * swaps the wobble for the opening sequence, whose end unlocks the close button and sets IsOpened.
 * The three tween handles are shared by these steps, and OnOpen and OnClose stop whichever is
 * still running.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Veltra;

namespace Game.Scripts;

/// <summary>
/// The wearable item a win has just unlocked, in a gift box: the box slides in and wobbles until
/// tapped, then its lid flies off and the item rises out with light and confetti; only then can
/// the popup be closed.
/// </summary>
public sealed class GiftPopup : BasePopup
{
    public const string ViewId = "Popup/GiftPopup";

    [Authored] private UiButton? _closeButton = null;
    [Authored] private UiButton? _giftButton = null;
    [Authored] private UiRect? _giftTransform = null;
    [Authored] private Vector2 _giftFromPosition = default;
    [Authored] private Vector2 _giftToPosition = default;
    [Authored] private Transform? _lightFx = null;
    [Authored] private UiImage? _itemImage = null;
    [Authored] private Vector2 _itemFromPosition = default;
    [Authored] private Vector2 _itemToPosition = default;
    [Authored] private UiImage? _boxImage = null;
    [Authored] private UiImage? _lightImage = null;
    [Authored] private UiImage? _lidImage = null;
    [Authored] private Vector2 _lidFromPosition = default;
    [Authored] private Vector2 _lidToPosition = default;
    [Authored] private SceneObject? _contenttiVfx = null;

    /// <summary>
    /// The opening sequence; while it is active, further taps are ignored.
    /// </summary>
    private Sequence _sequence;
    private Tween _slide;
    /// <summary>
    /// Loops without end, so it stops only when killed, by the tap or by StopAnimations.
    /// </summary>
    private Sequence _wobble;

    /// <summary>The box is open and the item shown: the popup may be closed.</summary>
    public bool IsOpened { get; private set; }

    protected override void OnCreated()
    {
        base.OnCreated();
        _closeButton?.OnClick.AddListener(OnCloseButtonClick);
        _giftButton?.OnClick.AddListener(OnGiftButtonClick);
    }

    public override void OnOpen(BaseViewParam? param = null)
    {
        base.OnOpen(param);
        // Comes before the reset, since a tween still running from the last showing would
        // overwrite the start poses set below.
        StopAnimations();
        IsOpened = false;
        _giftButton?.Owner.SetActive(true);
        // The box stays locked until it has slid in, the close button until the item is out.
        SetInteractable(_closeButton, false);
        SetInteractable(_giftButton, false);
        _contenttiVfx?.SetActive(false);
        _lightFx?.Owner.SetActive(false);
        if (_giftTransform is not null)
        {
            _giftTransform.AnchoredPosition = _giftFromPosition;
            _giftTransform.Transform.LocalScale = Vector3.One;
        }

        if (_itemImage is not null)
        {
            _itemImage.Owner.SetActive(false);
            _itemImage.Rect.AnchoredPosition = _itemFromPosition;
            _itemImage.Transform.LocalScale = Vector3.One;
            _itemImage.SetAlpha(0);
        }

        if (_boxImage is not null)
        {
            _boxImage.Transform.LocalScale = Vector3.One;
        }

        if (_lightImage is not null)
        {
            _lightImage.Owner.SetActive(false);
            // Starts with no height, so the light shoots up as the lid leaves and the opening
            // sequence scales it to 1 on all axes.
            _lightImage.Transform.LocalScale = new Vector3(0.8f, 0, 0.8f);
            _lightImage.SetAlpha(0);
        }

        if (_lidImage is not null)
        {
            _lidImage.Rect.AnchoredPosition = _lidFromPosition;
            _lidImage.Transform.LocalScale = Vector3.One;
        }
    }

    public override void OnClose()
    {
        StopAnimations();
        base.OnClose();
    }

    /// <summary>Shows <paramref name="itemSprite"/> in the box and slides the box in; it can be tapped once it has arrived.</summary>
    public void Init(Sprite? itemSprite)
    {
        if (_itemImage is not null)
        {
            _itemImage.Sprite = itemSprite;
            // Follows the assignment because the size is taken from the sprite now set.
            _itemImage.SetNativeSize();
        }

        // With no box to slide there is no arrival to unlock the button, so it is unlocked at once
        // and nothing wobbles.
        if (_giftTransform is null)
        {
            SetInteractable(_giftButton, true);
            return;
        }

        // A second Init would otherwise leave two slides running, each starting an endless wobble,
        // with only the later one still held in _wobble.
        _slide.Kill();
        _slide = _giftTransform.TweenAnchorPos(_giftToPosition, 0.4f).OnCompleted(() =>
        {
            SetInteractable(_giftButton, true);
            var t = _giftTransform.Transform;
            // One round takes 1.2 s, four steps of 0.3 s; -1 repeats it until it is killed.
            _wobble = Tween.Sequence()
                .Append(t.TweenScaleY(1.05f, 0.3f))
                .Append(t.TweenScaleY(1f, 0.3f))
                .Append(t.TweenScaleY(1.05f, 0.3f))
                .Append(t.TweenScaleY(1f, 0.3f))
                .WithLoops(-1);
        });
    }

    public void OnGiftButtonClick()
    {
        if (_giftButton is null || !_giftButton.Interactable || _sequence.IsActive)
        {
            return;
        }

        SoundManager.I.PlaySFX("Sfx-Gift");
        // The wobble and the shakes below both drive the box's Y scale, so the wobble has to end
        // first.
        _wobble.Kill();
        SetInteractable(_giftButton, false);
        _lightImage?.Owner.SetActive(true);

        var s = Tween.Sequence();
        if (_giftTransform is not null)
        {
            var gift = _giftTransform.Transform;
            // The wobble may have been cut off at any height up to 1.05, so the shakes start from
            // a known scale.
            gift.LocalScale = Vector3.One;
            // Five shakes of 0.1 s each: half a second before the lid moves.
            for (var i = 0; i < 5; i++)
            {
                s.Append(gift.TweenScaleY(0.95f, 0.05f)).Append(gift.TweenScaleY(1f, 0.05f));
            }
        }

        // With all parts wired the opening lasts 1.4 s: 0.5 s shaking, 0.2 s for lid and light,
        // 0.2 s for the item's rise and 0.5 s for its growth.
        AppendTogether(s, _lidImage?.Rect.TweenAnchorPos(_lidToPosition, 0.2f), _lightImage?.Transform.TweenScale(1f, 0.2f), _lightImage?.TweenAlpha(1, 0.2f));
        // The item was hidden in OnOpen and is switched on only once the lid is off, just before
        // it rises and fades in.
        s.AppendCallback(() => _itemImage?.Owner.SetActive(true));
        AppendTogether(s, _itemImage?.Rect.TweenAnchorPos(_itemToPosition, 0.2f), _itemImage?.TweenAlpha(1, 0.2f));
        s.AppendCallback(() =>
        {
            _lightFx?.Owner.SetActive(true);
            _contenttiVfx?.SetActive(true);
        });
        // The item's growth to double size sets the length of this step; box, light and lid are
        // gone after its first 0.2 s.
        AppendTogether(s, _itemImage?.Transform.TweenScale(2f, 0.5f), _boxImage?.Transform.TweenScale(0f, 0.2f), _lightImage?.Transform.TweenScale(0f, 0.2f), _lidImage?.Transform.TweenScale(0f, 0.2f));
        // The one place that unlocks the close button, so a reveal that is stopped early leaves it
        // locked until another one runs to its end.
        _sequence = s.WithEase(Ease.OutBounce).OnCompleted(() =>
        {
            _giftButton?.Owner.SetActive(false);
            SetInteractable(_closeButton, true);
            IsOpened = true;
        });
    }

    public void OnCloseButtonClick()
    {
        // Only a button that is present and locked blocks the close; if none is wired, the call
        // goes through.
        if (_closeButton is { Interactable: false })
        {
            return;
        }

        SoundManager.I.PlaySFX("Sfx-Click");
        CloseSelf();
    }

    private void StopAnimations()
    {
        _slide.Kill();
        _wobble.Kill();
        _sequence.Kill();
    }

    /// <summary>Appends the first tween and joins the others to it; absent parts are left out.</summary>
    private static void AppendTogether(Sequence s, params Tween?[] tweens)
    {
        // Tracks whether something was appended, not the position in the list. If the lid is
        // missing, the light's scaling is appended in its place; joining it instead would run it
        // alongside the previous step, the last shake.
        var first = true;
        foreach (var tween in tweens)
        {
            if (tween is not { } t)
            {
                continue;
            }

            if (first)
            {
                s.Append(t);
                first = false;
            }
            else
            {
                s.Join(t);
            }
        }
    }

    private static void SetInteractable(UiButton? button, bool value)
    {
        if (button is not null)
        {
            button.Interactable = value;
        }
    }
}
