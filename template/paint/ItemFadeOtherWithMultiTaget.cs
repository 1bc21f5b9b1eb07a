using Engine;
using Veltra;

namespace Tovrin.Template.Organization;

/// <summary>
/// The fade tool whose targets may carry sub-targets that start with them (and stop with them).
/// Only the top-level targets decide completion. Fading is off until switched on.
/// </summary>
public class ItemFadeOtherWithMultiTaget : Component, IItemStatus
{
    [Authored]
    protected ItemDrag? _itemDrag;

    [Authored]
    protected bool _isVibrationWhenFade;

    [Authored]
    protected SoundSO? _sfx;

    [Authored]
    protected float _delayBetweenPlaySfx = 1f;

    public FadeTarget[] Targets = [];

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

    public event Action<SceneObject>? OnItemCompleted;

    public bool IsCompleted { get; set; }

    public bool IsEnableFadeOther => _isEnableFadeOther;

    public ItemDrag? ItemDrag => _itemDrag;

    public SceneObject ThisObject => Owner;

    [SceneCallable]
    public void SetEnableToFadeOther(bool value) => _isEnableFadeOther = value;

    [SceneCallable]
    public bool DoFadeTarget(SceneObject? fadetarget)
    {
        if (!_isEnableFadeOther || IsCompleted)
        {
            return false;
        }

        var selected = Targets.Where(t => t is not null && Idle(t) && t.SpriteRenderer.IsAlive() &&
            (fadetarget is null || ReferenceEquals(t.SpriteRenderer.Owner, fadetarget)) && Allowed(t)).ToList();
        return selected.Count > 0 && DoFadeTarget(selected);
    }

    public bool DoFadeTarget(IReadOnlyList<FadeTarget> targets)
    {
        var started = false;
        foreach (var target in targets)
        {
            if (target is null || !Idle(target) || !Allowed(target) || target.SpriteRenderer is not { } renderer || !renderer.IsAlive())
            {
                continue;
            }

            target.IsAnimRuned = true;
            KitFeedback.Play(target.SoundWhenBeginAnim);
            if (target.SubTarget.Count > 0)
            {
                DoFadeTarget(target.SubTarget);
            }

            target.StartTimeFade = (float)Time.Now;
            _tweens.Add(FadeTween.Start(renderer, target.Mode, target.Duration, target.RemainTime, this, () => Finish(target)));
            started = true;
        }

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

    [SceneCallable]
    public void StopFade()
    {
        foreach (var tween in _tweens)
        {
            tween.Kill();
        }

        _tweens.Clear();
        Stop(Targets, (float)Time.Now);
    }

    public void CheckCompleted(FadeTarget target)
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

    protected override void OnCreated()
    {
        _tweens = [];
        IsCompleted = false;
        Init(Targets);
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
        if (_itemDrag is not null)
        {
            _itemDrag.OnBackToInitialPositionComplete -= CheckAllCompleted;
            _itemDrag.OnDrop -= CheckAllCompleted;
        }
    }

    private static bool Idle(FadeTarget t) => !t.IsAnimRuned && !t.IsCompleted;

    private static void Init(IEnumerable<FadeTarget> targets)
    {
        foreach (var target in targets)
        {
            if (target is not null)
            {
                target.Init();
                Init(target.SubTarget);
            }
        }
    }

    private static void Stop(IEnumerable<FadeTarget> targets, float now)
    {
        foreach (var target in targets)
        {
            if (target is null)
            {
                continue;
            }

            if (target is { IsAnimRuned: true, IsCompleted: false })
            {
                target.IsAnimRuned = false;
                target.RemainTime -= now - target.StartTimeFade;
            }

            Stop(target.SubTarget, now);
        }
    }

    private bool Allowed(FadeTarget target) =>
        HookCheckDoFade is null || (target.SpriteRenderer.IsAlive() && HookCheckDoFade(target.SpriteRenderer.Owner));

    private void Finish(FadeTarget target)
    {
        _tweens.RemoveAll(t => !t.IsActive);
        CheckCompleted(target);
    }

    /// <summary>One sprite to fade, with sub-targets that start together with it.</summary>
    public sealed class FadeTarget
    {
        public SpriteRenderer? SpriteRenderer;

        public float Delay;

        public float Duration;

        public EFadeMode Mode;

        public SoundSO? SoundWhenBeginAnim;

        public SoundSO? SoundWhenCompleted;

        public List<FadeTarget> SubTarget = [];

        public float StartTimeFade { get; set; }

        public float RemainTime { get; set; }

        public bool IsCompleted { get; set; }

        public bool IsAnimRuned { get; set; }

        public void Init() => RemainTime = Duration + Delay;
    }
}
