using Engine;
using Veltra;

namespace Tovrin.Template.Organization.Box;

/// <summary>
/// Fades target sprites in or out once, on the first drop into its box (or when the box is full).
/// A stopped fade keeps what remains of it and a later <see cref="DoFadeTarget"/> resumes it.
/// </summary>
public sealed class BoxFadeOtherWhenDropIntoBox : Component
{
    [Authored]
    private BoxController? _boxController = null;

    [Authored]
    private bool _isVibrationWhenFade = false;

    [Authored]
    private SoundSO? _sfx = null;

    [Authored]
    private float _delayBetweenPlaySfx = 1f;

    [Authored]
    private bool _needAllItemDropIntoBox = false;

    public FadeTarget[] Targets = [];

    /// <summary>When set, a target fades only if this answers true for its sprite's object.</summary>
    public Func<SceneObject, bool>? HookCheckDoFade;

    private readonly List<Tween> _tweens = [];

    // Targets a StopFade interrupted: the only ones a start may still take once the box has fired.
    private readonly HashSet<FadeTarget> _stopped = [];
    private float _timePlaySfx;
    private bool _handled;

    /// <summary>One target's fade ended, with the target's object.</summary>
    public event Action<SceneObject>? OnItemCompleted;

    /// <summary>The component has fired (set right after its fades start).</summary>
    public bool IsCompleted { get; private set; }

    public BoxController? BoxController => _boxController;

    public SceneObject ThisObject => Owner;

    /// <summary>
    /// Starts the fades of the idle targets (all, or those on <paramref name="fadetarget"/>); false when
    /// none is eligible. Targets stopped by <see cref="StopFade"/> are idle again and resume; once the
    /// box has fired they are the only ones that may start.
    /// </summary>
    public bool DoFadeTarget(SceneObject? fadetarget)
    {
        var started = 0;
        foreach (var target in Targets)
        {
            if (target?.SpriteRenderer is not { } renderer || target.IsAnimRuned || target.IsCompleted ||
                (IsCompleted && !_stopped.Contains(target)) ||
                (fadetarget is not null && !ReferenceEquals(renderer.Owner, fadetarget)) ||
                (HookCheckDoFade is not null && !HookCheckDoFade(renderer.Owner)))
            {
                continue;
            }

            Start(target, renderer);
            started++;
        }

        if (started == 0)
        {
            return false;
        }

        if (_isVibrationWhenFade)
        {
            KitFeedback.Haptic();
        }

        var now = (float)Time.Now;
        if (_sfx is not null && now - _timePlaySfx > _delayBetweenPlaySfx && KitFeedback.Sounds is { } sounds)
        {
            sounds.PlaySFX(_sfx);
            _timePlaySfx = now;
        }

        return true;
    }

    /// <summary>Stops every running fade; each keeps the delay and duration still to run.</summary>
    public void StopFade()
    {
        foreach (var tween in _tweens)
        {
            tween.Kill();
        }

        _tweens.Clear();
        var now = (float)Time.Now;
        foreach (var target in Targets)
        {
            if (target is { IsAnimRuned: true })
            {
                _stopped.Add(target);
                target.IsAnimRuned = false;
                target.RemainTime -= now - target.StartTimeFade;
            }
        }
    }

    protected override void OnCreated()
    {
        foreach (var target in Targets)
        {
            target?.Init();
        }

        if (!_boxController.IsAlive())
        {
            return;
        }

        if (_needAllItemDropIntoBox)
        {
            _boxController.OnAllItemsDropIntoSelf += OnBoxEvent;
        }
        else
        {
            _boxController.OnItemDropIntoSelf += OnItemDropped;
        }
    }

    protected override void OnDestroyed()
    {
        if (_boxController.IsAlive())
        {
            _boxController.OnAllItemsDropIntoSelf -= OnBoxEvent;
            _boxController.OnItemDropIntoSelf -= OnItemDropped;
        }
    }

    private void OnItemDropped(ItemDragIntoBoxController item) => OnBoxEvent();

    // The box fires this once; a stop and a later DoFadeTarget still resume the stopped targets.
    private void OnBoxEvent()
    {
        if (_handled)
        {
            return;
        }

        _handled = true;
        DoFadeTarget(null);
        IsCompleted = true;
    }

    private void Start(FadeTarget target, SpriteRenderer renderer)
    {
        _stopped.Remove(target);
        target.IsAnimRuned = true;
        KitFeedback.Play(target.SoundWhenBeginAnim);
        target.StartTimeFade = (float)Time.Now;
        Tween tween = default;
        tween = FadeTween.Start(renderer, target.Mode, target.Duration, target.RemainTime, this, () =>
        {
            _tweens.Remove(tween);
            target.IsCompleted = true;
            target.IsAnimRuned = true;
            KitFeedback.Play(target.SoundWhenCompleted);
            OnItemCompleted?.Invoke(renderer.Owner);
        });
        _tweens.Add(tween);
    }

    /// <summary>One sprite to fade, with its progress.</summary>
    public sealed class FadeTarget : FadeTargetBase
    {
    }
}
