/*
 * Opens and closes a recipe card that has one renderer but two sprites of different size.
 * OnCreated measures the sprites once and derives the two scales that make one look as high as the
 * other. Show and Hide swap the sprite at the matching scale, then tween to scale 1 and the new
 * position, with the buttons off until the tween ends. The text shows as soon as opening starts
 * and goes as soon as closing starts.
 */
using System.Numerics;
using Engine;
using Tovrin.Template.Organization;

namespace Assets.Game.Levels.Sorvani.MakeCoffee.Scripts;

/// <summary>
/// The recipe card: a small picture that opens into the large card with its text. The sprite swap
/// comes with the scale that keeps the card's apparent size, then the card tweens to scale 1.
/// </summary>
public sealed class Recipe : CoffeePanel
{
    [Authored] private SpriteRenderer? _spriteRenderer = null;

    [Authored] private Sprite? _hideSprite = null;

    [Authored] private Sprite? _showSprite = null;

    [Authored] private Vector3 _hidePosition = Vector3.Zero;

    [Authored] private Vector3 _showPosition = Vector3.Zero;

    [Authored] private SceneObject? _text = null;

    [Authored] private int _showSortingOrder = 2000;

    private Vector3 _hideToShowScale = Vector3.One;

    private Vector3 _showToHideScale = Vector3.One;

    public override void Show()
    {
        if (IsShowing)
        {
            return;
        }

        IsShowing = true;
        // The running tween is stopped before Swap, so it cannot go on changing the scale that
        // Swap sets.
        _sequence.Kill();
        Swap(_showSprite, _hideToShowScale);
        CoffeeFeedback.Show(_backgroundRenderer, true);
        SetActive(_text, true);
        SetButtons(false);
        SetOrder(_showSortingOrder);
        _sequence = Move(_spriteRenderer?.Transform, _showPosition, Vector3.One, 1).OnCompleted(() => SetButtons(true));
    }

    public override void Hide()
    {
        if (!IsShowing)
        {
            return;
        }

        IsShowing = false;
        _sequence.Kill();
        Swap(_hideSprite, _showToHideScale);
        // The backdrop stays up during the closing tween and is removed only when that completes.
        CoffeeFeedback.Show(_backgroundRenderer, true);
        SetActive(_text, false);
        SetButtons(false);
        SetOrder(_showSortingOrder);
        _sequence = Move(_spriteRenderer?.Transform, _hidePosition, Vector3.One, 0).OnCompleted(() =>
        {
            CoffeeFeedback.Show(_backgroundRenderer, false);
            SetButtons(true);
            SetOrder(_hideSortingOrder);
        });
    }

    protected override void OnCreated()
    {
        // With a small sprite 2 high and a large one 8 high, r is 0.25 and back is 4: the large
        // sprite opens at a quarter size, the small one closes from four times its size.
        var r = Height(_hideSprite) / Height(_showSprite);
        var back = Height(_showSprite) / Height(_hideSprite);
        // A missing sprite gives NaN and a zero height gives zero, infinity or NaN; all of these
        // fall back to scale 1.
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

    private static float Height(Sprite? sprite) => sprite is null ? float.NaN : sprite.LocalBounds.Size.Y;

    private void Swap(Sprite? sprite, Vector3 scale)
    {
        if (_spriteRenderer.IsAlive())
        {
            _spriteRenderer.Sprite = sprite;
            _spriteRenderer.Transform.LocalScale = scale;
        }
    }
}
