/*
 * Shows the pet's state through its animator, sounds and pooled item views, following PetManager's
 * static events while the component is enabled. OnCreated builds the waits, starts two endless
 * routines, one for the idle animation and one for the squeak, then draws what is already
 * equipped. A meal lives in the animator's Eating flag: OnItemConsumed raises it, the chewing
 * animation calls OnEatCompleted until enough loops have passed to lower it, and AnimationTimer
 * holds the next idle back meanwhile.
 */
using System.Collections;
using Engine;
using Veltra;

namespace Game.Scripts;

/// <summary>
/// The capybara in its home: plays its idle animation at the rhythm of its mood (quicker when very
/// hungry), says it is hungry, eats what it is fed (the food falls into its mouth, then three
/// chewing loops after the last feeding), squeaks now and then, and wears its items, sparkling
/// when one is put on.
/// </summary>
public sealed class PetView : Component
{
    public const string MouseSound = "Sfx-Mouse";

    public static readonly int PLAY_HASH = Animator.StringToHash("Play");
    public static readonly int STATUS_HASH = Animator.StringToHash("Status");
    public static readonly int WAIT_FOOD_DROP_HASH = Animator.StringToHash("WaitFoodDrop");
    public static readonly int EATING_HASH = Animator.StringToHash("Eating");

    [Authored] private PetEmotion? _petEmotion = null;
    [Authored] private Animator? _animator = null;
    [Authored] private float _normalAnimationLoopInterval = 3f;
    [Authored] private float _hungryAnimationLoopInterval = 3f;
    [Authored] private float _veryHungryAnimationLoopInterval = 0.5f;
    [Authored] private Pool? _petItemDropAnimationPool = null;
    /// <summary>
    /// Counted in chewing loops, not seconds.
    /// </summary>
    [Authored] private int _eatLoopTime = 3;
    [Authored] private Pool? _petItemViewEquipmentPool = null;
    [Authored] private Pool? _spriteRendererPool = null;
    [Authored] private ParticleSystem? _twinkleEffect = null;
    [Authored] private float _twinkleEffectDuration = 2f;
    [Authored] private float _sfxLoopInterval = 30f;
    [Authored] private Transform? _hand = null;

    /// <summary>
    /// Views taken from the equipment pool: DrawItem adds them, and OnItemUnEquipped removes each
    /// one before handing it back.
    /// </summary>
    private readonly List<PetItemView_Equipment> _petItemViewEquipments = [];
    private int _currentEatTime;
    private SfxHandle _mouseAudioSource;
    private float _currentTwinkleEffectDuration;
    /// <summary>
    /// Indexed by mood: 0 normal, 1 hungry, 2 very hungry. LoopWait relies on this order.
    /// </summary>
    private WaitSeconds[] _loopWaits = [];
    private WaitSeconds? _sfxWait;

    /// <summary>The items drawn on the pet, in the order they were put on.</summary>
    public IReadOnlyList<PetItemView_Equipment> ItemViews => _petItemViewEquipments;

    /// <summary>
    /// Read from the animator rather than kept in a field, so a missing animator counts as not
    /// eating and AnimationTimer does not wait on it forever.
    /// </summary>
    public bool IsEating => _animator.IsAlive() && _animator.GetBool(EATING_HASH);

    public int CurrentEatTime => _currentEatTime;

    /// <summary>Called by the eating animation at the end of each chewing loop.</summary>
    [SceneCallable]
    public void OnEatCompleted()
    {
        // With a loop count of 3, the first two calls only count; the third resets the counter and
        // ends the meal.
        _currentEatTime++;
        if (_currentEatTime < _eatLoopTime)
        {
            return;
        }

        _currentEatTime = 0;
        if (PetManager.I.FeedRatio >= PetManager.MaxFeedRatio)
        {
            _petEmotion?.Happy();
        }

        _animator?.SetBool(EATING_HASH, false);
    }

    protected override void OnCreated()
    {
        // One wait per mood, kept: the timers yield them again and again.
        _loopWaits = [Wait.Seconds(_normalAnimationLoopInterval), Wait.Seconds(_hungryAnimationLoopInterval), Wait.Seconds(_veryHungryAnimationLoopInterval)];
        // The floor of 0.1 s keeps an interval authored as zero or negative from restarting the
        // squeak almost without pause.
        _sfxWait = Wait.Seconds(Math.Max(_sfxLoopInterval, 0.1f));
        // The waits must be built before this point, because LoopWait indexes an array that is
        // empty until then.
        StartRoutine(AnimationTimer());
        StartRoutine(SoundTimer());
        // Takes over the current status and equipment directly, without waiting for an event. The
        // items appear silently, but a very hungry pet still plays its hunger sound.
        OnPetStatusChanged(PetManager.I.PetStatusType);
        foreach (var config in PetManager.I.EquippedItemConfigs)
        {
            DrawItem(config, playSfx: false, playTwinkleEffect: false);
        }
    }

    protected override void OnEnabled()
    {
        PetManager.OnPetStatusChanged += OnPetStatusChanged;
        PetManager.OnItemConsumed += OnItemConsumed;
        PetManager.OnItemEquipped += OnItemEquipped;
        PetManager.OnItemUnEquipped += OnItemUnEquipped;
    }

    protected override void OnDisabled()
    {
        PetManager.OnPetStatusChanged -= OnPetStatusChanged;
        PetManager.OnItemConsumed -= OnItemConsumed;
        PetManager.OnItemEquipped -= OnItemEquipped;
        PetManager.OnItemUnEquipped -= OnItemUnEquipped;
    }

    protected override void OnDestroyed()
    {
        if (Application.IsQuitting)
        {
            return;
        }

        // Effect sources are shared: the handle stops only the pet's own squeak.
        if (_mouseAudioSource.IsPlaying)
        {
            _mouseAudioSource.Stop();
        }

        _mouseAudioSource = default;
    }

    protected override void OnUpdate()
    {
        if (!_twinkleEffect.IsAlive() || !_twinkleEffect.IsPlaying)
        {
            return;
        }

        // Counts down only while the effect plays; DrawItem refills the time.
        _currentTwinkleEffectDuration -= Time.DeltaTime;
        if (_currentTwinkleEffectDuration <= 0f)
        {
            _twinkleEffect.Stop();
        }
    }

    private WaitSeconds LoopWait => PetManager.I.PetStatusType switch
    {
        EPetStatusType.Hungry => _loopWaits[1],
        EPetStatusType.VeryHungry => _loopWaits[2],
        _ => _loopWaits[0],
    };

    private IEnumerator AnimationTimer()
    {
        while (true)
        {
            _animator?.SetTrigger(PLAY_HASH);
            // The mood is looked up anew each round, so a change during a wait alters the length
            // of the next wait, not of this one.
            yield return LoopWait;
            while (IsEating)
            {
                yield return null;
            }

            // Checked after the wait and any meal, so a pet fed out of its hunger in the meantime
            // does not complain.
            if (PetManager.I.PetStatusType is EPetStatusType.Hungry or EPetStatusType.VeryHungry)
            {
                _petEmotion?.Hungry();
            }
        }
    }

    private IEnumerator SoundTimer()
    {
        while (true)
        {
            // Only the latest squeak's handle is kept, and that is the one OnDestroyed stops.
            _mouseAudioSource = SoundManager.I.PlaySFX(MouseSound);
            yield return _sfxWait;
        }
    }

    private void OnPetStatusChanged(EPetStatusType status)
    {
        _animator?.SetInteger(STATUS_HASH, (int)status);
        if (status == EPetStatusType.VeryHungry)
        {
            SoundManager.I.PlaySFX("Sfx-Hungry");
        }
    }

    private void OnItemConsumed(PetItemDataConfig_Consumable config)
    {
        // Without a pooled drop only the falling food is missing; the meal below starts all the
        // same.
        if (_petItemDropAnimationPool.IsAlive() && _petItemDropAnimationPool.GetPooledObject() is PetItemDropAnimation drop)
        {
            drop.Init(config.Icon);
        }

        // Must be asked before the flag is set below. Feeding during a meal therefore plays no
        // second eating sound.
        if (!IsEating)
        {
            SoundManager.I.PlaySFX("Sfx-Eat");
        }

        // Each feeding restarts the count: fed again after two loops of three, the pet chews three
        // more, five in all.
        _currentEatTime = 0;
        _animator?.SetTrigger(WAIT_FOOD_DROP_HASH);
        _animator?.SetBool(EATING_HASH, true);
    }

    private void OnItemEquipped(PetItemDataConfig_Equipment config) => DrawItem(config, playSfx: true, playTwinkleEffect: true);

    private void DrawItem(PetItemDataConfig_Equipment config, bool playSfx, bool playTwinkleEffect)
    {
        // With no view to show, the item also gets no sound and no sparkle.
        if (!_petItemViewEquipmentPool.IsAlive() || _petItemViewEquipmentPool.GetPooledObject() is not PetItemView_Equipment view)
        {
            return;
        }

        // Hand items hang on the hand; other slots, or a pet without a hand, use the pet's own
        // transform.
        var parent = config.PetItemSlotType == EPetItemSlotType.Hand && _hand.IsAlive() ? _hand : Transform;
        view.Transform.SetParent(parent, keepWorldPose: true);
        view.Init(config, _spriteRendererPool);
        _petItemViewEquipments.Add(view);
        if (playSfx)
        {
            SoundManager.I.PlaySFX("Sfx-Right");
        }

        if (playTwinkleEffect && _twinkleEffect.IsAlive())
        {
            if (!_twinkleEffect.IsPlaying)
            {
                _twinkleEffect.Play();
            }

            // Refilled even when already sparkling: with 2 s authored, a second item put on after
            // 1.5 s makes the sparkle last 3.5 s in total.
            _currentTwinkleEffectDuration = _twinkleEffectDuration;
        }
    }

    private void OnItemUnEquipped(PetItemDataConfig_Equipment config)
    {
        // Runs backwards because RemoveAt shifts the later entries down, and goes on after a match
        // so that duplicates of the item leave too.
        for (var i = _petItemViewEquipments.Count - 1; i >= 0; i--)
        {
            var view = _petItemViewEquipments[i];
            if (view.Config?.ID == config.ID)
            {
                _petItemViewEquipments.RemoveAt(i);
                view.ReturnToPool();
            }
        }
    }
}
