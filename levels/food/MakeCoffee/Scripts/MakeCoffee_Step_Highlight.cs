/*
 * Turns input off, picks the final picture by the ordered drink, starts the cross-fade and moves
 * on without waiting for it. The presentation therefore outlives the step: OnDisabled leaves the
 * sequence and sound running, and they end on completion or in OnDestroyed. Two sizes measured at
 * the start tie cup and picture together, so that both appear equally large throughout the change.
 */
using System.Numerics;
using Engine;
using Game.Scripts;
using Tovrin.Template.Organization;
using Veltra;

namespace Assets.Game.Levels.Sorvani.MakeCoffee.Scripts;

/// <summary>
/// The finished drink: over a dimmed backdrop the cup grows into the picture of the ordered coffee
/// while it cross-fades into it. The step leaves at once (the level is won) and the presentation
/// plays through the shell's win delay; "Sfx-Win1" ends with it.
/// </summary>
public sealed class MakeCoffee_Step_Highlight : MakeCoffeeCupStep
{
    public const float BackdropSeconds = 0.4f;

    public const float HighlightSeconds = 0.1f;

    public const float GrowSeconds = 4f;

    /// <summary>
    /// 0.4 + 4 = 4.4 seconds; the highlight's 0.1 runs inside the growth and adds nothing.
    /// </summary>
    public const float TotalSeconds = BackdropSeconds + GrowSeconds;

    [Authored] private DragControl? _dragControl = null;

    [Authored] private FingerControl? _fingerDownControl = null;

    [Authored] private SpriteRenderer? _finalBackgroundRenderer = null;

    [Authored] private SpriteRenderer? _finalHighlightRenderer = null;

    [Authored] private SpriteRenderer? _finalMochaRenderer = null;

    [Authored] private SpriteRenderer? _finalMacchiatoRenderer = null;

    private FingerControl? _fingerControl;

    private SpriteRenderer? _picture;

    private Sequence _sequence;

    private SfxHandle _sound;

    /// <summary>The finished-drink picture this run chose.</summary>
    public SpriteRenderer? Picture => _picture;

    /// <summary>Whether the presentation still plays.</summary>
    public bool IsPresenting => _sequence.IsActive;

    protected override void OnEnabled()
    {
        SetActive(_dragControl, false);
        // The search includes inactive objects, so a control that is already switched off is still
        // found and can be switched on again in OnDisabled.
        _fingerControl = _fingerDownControl.IsAlive() ? _fingerDownControl : SceneManager.FindFirst<FingerControl>(includeInactive: true);
        SetActive(_fingerControl, false);
        var cup = FindFocusCup();
        // Anything but Mocha, a missing order included, takes the macchiato picture.
        _picture = _receipt?.Data?.CoffeeType == ECoffeeType.Mocha ? _finalMochaRenderer : _finalMacchiatoRenderer;
        if (cup is null || !_picture.IsAlive())
        {
            LogMissing(cup is null ? "cup of the ordered size" : "finished-drink picture");
            // Moves on even with nothing to show, so a missing cup or picture does not hold up the
            // win.
            NextIfCurrent();
            return;
        }

        Present(cup, _picture);
        NextIfCurrent();
    }

    protected override void OnDisabled()
    {
        // Input comes back only in play: in the win's free time the shell keeps it off.
        if (GeneralGameManager.I.IsAlive() && GeneralGameManager.I.CurGameState.Value != EGameState.Playing)
        {
            return;
        }

        // Reached while the game is in play, and also when no game manager is alive.
        SetActive(_dragControl, true);
        SetActive(_fingerControl, true);
    }

    protected override void OnDestroyed()
    {
        _sequence.Kill();
        if (!Application.IsQuitting)
        {
            _sound = CoffeeFeedback.Stop(_sound);
        }
    }

    private void Present(CoffeeCup cup, SpriteRenderer picture)
    {
        _sound = CoffeeFeedback.Stop(_sound);
        _sound = CoffeeFeedback.Play("Sfx-Win1");
        if (_finalBackgroundRenderer.IsAlive())
        {
            _finalBackgroundRenderer.Owner.SetActive(true);
            _finalBackgroundRenderer.SetAlpha(0);
        }

        if (_finalHighlightRenderer.IsAlive())
        {
            _finalHighlightRenderer.Owner.SetActive(true);
            // Starts flat at half width, and springs to full size once the backdrop is in.
            _finalHighlightRenderer.Transform.LocalScale = new Vector3(0.5f, 0, 1);
        }

        var cupRenderers = new List<SpriteRenderer>();
        cup.Owner.GetComponentsInChildren(cupRenderers);
        foreach (var renderer in cupRenderers)
        {
            // Adding one amount to all the cup's layers keeps their order among themselves: layers
            // 1 and 2 with a picture at 10 become 11 and 12.
            renderer.SortingOrder += picture.SortingOrder;
        }

        picture.Owner.SetActive(true);
        picture.SetAlpha(0);
        // Measured before any scale changes, as both ratios below depend on the untouched sizes.
        var p = picture.Bounds.Size;
        // Without a live collider the picture's size stands in, which makes both ratios 1, so
        // nothing grows and only the fade is seen.
        var c = cup.AreaCollider.IsAlive() ? cup.AreaCollider.Bounds.Size : p;
        // The picture starts at the cup's size: a picture of 4 by 6 and a cup of 2 by 3 give a
        // scale of 0.5 by 0.5. This counts on the picture being authored at scale 1, the scale it
        // grows back to.
        picture.Transform.LocalScale = new Vector3(c.X / p.X, c.Y / p.Y, 1);
        var grow = Tween.Sequence();
        if (_finalHighlightRenderer.IsAlive())
        {
            grow.Join(_finalHighlightRenderer.Transform.TweenScale(Vector3.One, HighlightSeconds));
        }

        // The inverse ratio, 2 by 2 in that example, brings the cup to the picture's full size.
        // The target is absolute, so it counts on the cup standing at scale 1.
        grow.Join(cup.Transform.TweenScale(new Vector3(p.X / c.X, p.Y / c.Y, 1), GrowSeconds));
        foreach (var renderer in cupRenderers)
        {
            // Each renderer is faded by itself, since the cup is drawn as several layers.
            grow.Join(renderer.TweenAlpha(0, GrowSeconds));
        }

        grow.Join(picture.TweenAlpha(1, GrowSeconds)).Join(picture.Transform.TweenScale(Vector3.One, GrowSeconds));
        var sequence = Tween.Sequence();
        sequence = _finalBackgroundRenderer.IsAlive() ? sequence.Append(_finalBackgroundRenderer.TweenAlpha(1, BackdropSeconds)) : sequence.AppendInterval(BackdropSeconds);
        // The backdrop finishes before the growth begins; the sound stops once both are done.
        _sequence = sequence.Append(grow).OnCompleted(() => _sound = CoffeeFeedback.Stop(_sound));
    }

    private static void SetActive(Component? component, bool value)
    {
        if (component.IsAlive())
        {
            component.Owner.SetActive(value);
        }
    }
}
