using Engine;
using Veltra;

namespace Tovrin.Template.Organization;

/// <summary>
/// What the fade tools share: a list of target sprites, each faded after its own delay over its own
/// duration when something starts it (a step, a level script, a subclass's trigger). Each target keeps
/// the time it still needs, so a stopped fade resumes where it stopped. Complete when every target is
/// done and the carrying item (if any) is let go and, for a returning item, home again. Fading is off
/// until whoever uses the tool switches it on. Subclasses may give a target companions that start and
/// stop with it.
/// </summary>
public abstract class FadeOtherTool<TTarget> : Component, IItemStatus where TTarget : FadeTargetBase
{
    [Authored]
    protected ItemDrag? _itemDrag;

    [Authored]
    protected bool _isVibrationWhenFade;

    [Authored]
    protected SoundSO? _sfx;

    [Authored]
    protected float _delayBetweenPlaySfx = 1f;

    public TTarget[] Targets = [];

    /// <summary>When set, a target starts only if this answers true for its sprite's object.</summary>
    public Func<SceneObject, bool>? HookCheckDoFade;

    protected bool _isEnableFadeOther;
    private List<Tween> _tweens = [];
    private float _timePlaySfx;

    public event Action? OnCompleted;

    /// <summary>Part of the contract; the fade tools never raise it.</summary>
    event Action<IItemStatus> IItemStatus.OnCompleted1
    {
        add { }
        remove { }
    }

    /// <summary>One target's fade ended, with the target's object.</summary>
    public event Action<SceneObject>? OnItemCompleted;

    public bool IsCompleted { get; set; }

    public bool IsEnableFadeOther => _isEnableFadeOther;

    public ItemDrag? ItemDrag => _itemDrag;

    public SceneObject ThisObject => Owner;

    [SceneCallable]
    public void SetEnableToFadeOther(bool value) => _isEnableFadeOther = value;

    /// <summary>Starts the idle targets (all, or those on <paramref name="fadetarget"/>); false when fading is off, the tool complete or none qualifies.</summary>
    [SceneCallable]
    public bool DoFadeTarget(SceneObject? fadetarget)
    {
        if (!_isEnableFadeOther || IsCompleted)
        {
            return false;
        }

        var selected = new List<TTarget>();
        foreach (var target in Targets)
        {
            if (target is null || !target.IsIdle || !target.SpriteRenderer.IsAlive() ||
                (fadetarget is not null && !ReferenceEquals(target.SpriteRenderer.Owner, fadetarget)) || !Allowed(target))
            {
                continue;
            }

            selected.Add(target);
        }

        return selected.Count > 0 && DoFadeTarget(selected);
    }

    /// <summary>Starts the listed targets that are idle and allowed; true when at least one started.</summary>
    public bool DoFadeTarget(IReadOnlyList<TTarget> targets)
    {
        var started = false;
        foreach (var target in targets)
        {
            if (target is null || !target.IsIdle || !Allowed(target) || target.SpriteRenderer is not { } renderer || !renderer.IsAlive())
            {
                continue;
            }

            target.IsAnimRuned = true;
            KitFeedback.Play(target.SoundWhenBeginAnim);
            OnTargetStarting(target);
            target.StartTimeFade = (float)Time.Now;
            _tweens.Add(FadeTween.Start(renderer, target.Mode, target.Duration, target.RemainTime, this, () => Finish(target)));
            started = true;
        }

        // The haptic only when something started; the sound at every start call once its gap has passed.
        if (started && _isVibrationWhenFade)
        {
            KitFeedback.Haptic();
        }

        var now = (float)Time.Now;
        if (_sfx is not null && now - _timePlaySfx > _delayBetweenPlaySfx)
        {
            KitFeedback.Play(_sfx);
            _timePlaySfx = now;
        }

        return started;
    }

    /// <summary>Stops every running fade; each stopped target keeps the time it still needs.</summary>
    [SceneCallable]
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
            if (target is not null)
            {
                Stop(target, now);
            }
        }
    }

    /// <summary>Marks one target finished, re-checks the tool, then reports the target.</summary>
    public void CheckCompleted(TTarget target)
    {
        target.IsCompleted = true;
        target.IsAnimRuned = true;
        KitFeedback.Play(target.SoundWhenCompleted);
        CheckAllCompleted();
        if (target.SpriteRenderer.IsAlive())
        {
            OnItemCompleted?.Invoke(target.SpriteRenderer.Owner);
        }
    }

    /// <summary>Writes the completion state; raises <see cref="OnCompleted"/> whenever it finds the tool complete.</summary>
    public void CheckAllCompleted()
    {
        var done = Targets.All(t => t is null || t.IsCompleted);
        if (_itemDrag.IsAlive())
        {
            done = done && !_itemDrag.IsDragging && (!_itemDrag.CanBackPositionWhenDrop || _itemDrag.IsPositionEqualInitial);
        }

        IsCompleted = done;
        if (done)
        {
            OnCompleted?.Invoke();
        }
    }

    /// <summary>Called for a target as it starts, after its start sound and before its fade.</summary>
    protected virtual void OnTargetStarting(TTarget target)
    {
    }

    /// <summary>Readies a target (and any companions) at creation.</summary>
    protected virtual void Init(TTarget target) => target.Init();

    /// <summary>Stops a running, unfinished target and keeps what it still needs.</summary>
    protected virtual void Stop(TTarget target, float now)
    {
        if (target is { IsAnimRuned: true, IsCompleted: false })
        {
            target.IsAnimRuned = false;
            target.RemainTime -= now - target.StartTimeFade;
        }
    }

    protected override void OnCreated()
    {
        _tweens = [];
        IsCompleted = false;
        foreach (var target in Targets)
        {
            if (target is not null)
            {
                Init(target);
            }
        }

        if (_itemDrag.IsAlive())
        {
            if (_itemDrag.CanBackPositionWhenDrop)
            {
                _itemDrag.OnBackToInitialPositionComplete += CheckAllCompleted;
            }
            else
            {
                _itemDrag.OnDrop += CheckAllCompleted;
            }
        }
    }

    protected override void OnDestroyed()
    {
        if (_itemDrag.IsAlive())
        {
            _itemDrag.OnBackToInitialPositionComplete -= CheckAllCompleted;
            _itemDrag.OnDrop -= CheckAllCompleted;
        }
    }

    private bool Allowed(TTarget target) =>
        HookCheckDoFade is null || (target.SpriteRenderer.IsAlive() && HookCheckDoFade(target.SpriteRenderer.Owner));

    private void Finish(TTarget target)
    {
        _tweens.RemoveAll(t => !t.IsActive);
        CheckCompleted(target);
    }
}
