/*
 * Sends taps through the finger control and checks who receives them, in what order and with which
 * sound. A tap test builds its pieces, calls StartControls, then taps a world point and looks at
 * the recorded calls and playing sounds. The constructor caches the default sound, which is heard
 * when a piece names none of its own. Pad and Liftable record what the control and the manager ask
 * of them. The setter test needs no tap and only switches a scene object on and off.
 */
using System.Numerics;
using Engine;
using Tovrin.Template.Organization;
using Veltra;

namespace Template.Tests.Input;

public sealed class TapTests : InputScene
{
    private readonly SoundSO _tap = Sound(FingerControl.DefaultSfx);

    /// <summary>
    /// xUnit builds a new instance for each test, so the default sound is cached before any test
    /// body runs.
    /// </summary>
    public TapTests() => SoundManager.I.Cache([_tap]);

    [Fact]
    public void AnEnabledButtonIsLiftedClickedAndHeardWithItsOwnSoundOrTheDefault()
    {
        var ding = Sound("Sfx-Ding");
        var bell = Add<SpriteButton>(Piece("Bell", Vector2.Zero, order: 2), ("_sfxIdentifier", ding));
        var plain = Add<SpriteButton>(Piece("Plain", new Vector2(2, 0), order: 2));
        // Sets the highest order to 6, so the tapped bell is lifted to 6 + 1 = 7, which Liftable
        // keeps in Order.
        Item<ItemDragSortingOrder>("Other", new Vector2(-2, 0), order: 6);
        var lifted = Add<Liftable>(bell.Owner);
        StartControls();
        var clicks = new List<string>();
        bell.OnClick += b => clicks.Add(b.ThisObject.Name);
        plain.OnClick += b => clicks.Add(b.ThisObject.Name);

        Host.TapWorld(Vector2.Zero);
        Host.TapWorld(new Vector2(2, 0));

        Assert.Equal(["Bell", "Plain"], clicks);
        Assert.Equal(1, Playing(ding));
        Assert.Equal(1, Playing(_tap));
        Assert.Equal(7, lifted.Order);
    }

    [Fact]
    public void ADisabledButtonGetsNothingAndPlaysNothing()
    {
        var bell = Add<SpriteButton>(Piece("Bell", Vector2.Zero));
        StartControls();
        var clicks = 0;
        bell.OnClick += _ => clicks++;

        bell.SetEnable(false);
        Host.TapWorld(Vector2.Zero);

        Assert.Equal(0, clicks);
        Assert.Equal(0, Playing(_tap));

        // Called directly while disabled it stays quiet too.
        bell.OnFingerTap();
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void AButtonUnderSomethingDrawnAboveItIsNotReached()
    {
        var bell = Add<SpriteButton>(Piece("Bell", Vector2.Zero, order: 1));
        // The cloth has nothing that reacts to a tap, yet being drawn at 3 over the bell's 1 is
        // enough to block it.
        Piece("Cloth", Vector2.Zero, order: 3);
        StartControls();
        var clicks = 0;
        bell.OnClick += _ => clicks++;

        Host.TapWorld(Vector2.Zero);

        Assert.Equal(0, clicks);
        Assert.Equal(0, Playing(_tap));
    }

    [Fact]
    public void FingerDownThingsHearDownUpAndTheTapEachWithItsSound()
    {
        var pad = Add<Pad>(Piece("Pad", Vector2.Zero));
        StartControls();

        Host.TapWorld(Vector2.Zero);

        Assert.Equal(["down", "up", "tap"], pad.Calls);
        // One play each for down, up and tap, all with the default sound because the pad's
        // SfxIdentifier is null.
        Assert.Equal(3, Playing(_tap));
    }

    [Fact]
    public void AControlSwitchedOffHearsNothing()
    {
        var bell = Add<SpriteButton>(Piece("Bell", Vector2.Zero));
        StartControls();
        var clicks = 0;
        bell.OnClick += _ => clicks++;

        // The first tap is lost, not stored for later: after switching back on only the second one
        // counts, giving 1.
        Fingers.Owner.SetActive(false);
        Host.TapWorld(Vector2.Zero);
        Fingers.Owner.SetActive(true);
        Host.TapWorld(Vector2.Zero);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void SettersApplyEachTimeTheirObjectIsActivated()
    {
        var bell = Add<SpriteButton>(Piece("Bell", Vector2.Zero));
        var renderer = Piece("Sign", Vector2.One).GetComponent<SpriteRenderer>()!;
        var open = new Sprite("open", new SpriteImage(10, 10));
        var step = new SceneObject("Step");
        // Switched off before the setters are added, so the activation below is the first one they
        // see.
        step.SetActive(false);
        Add<SpriteButtonSetter>(step, ("_targetSpriteButton", bell), ("_isEnabled", false));
        Add<SpriteRendererSetter>(step, ("_targetSpriteRenderer", renderer), ("_sprite", open),
            ("_enableOverrideSpriteMask", true), ("_spriteMaskInteraction", SpriteMaskInteraction.VisibleInsideMask));

        step.SetActive(true);
        Assert.False(bell.IsEnable);
        Assert.Same(open, renderer.Sprite);
        Assert.Equal(SpriteMaskInteraction.VisibleInsideMask, renderer.MaskInteraction);

        step.SetActive(false);
        // Both values are changed by hand while the step is off. A setter that ran only once would
        // leave the button enabled and the sprite null after the second activation.
        bell.SetEnable(true);
        renderer.Sprite = null;
        step.SetActive(true);
        Assert.False(bell.IsEnable);
        Assert.Same(open, renderer.Sprite);
    }

    private sealed class Pad : Component, IItemFingerDown, IItemFingerTap
    {
        public List<string> Calls { get; } = [];

        public SoundSO? SfxIdentifier => null;

        public bool IsEnable { get; set; } = true;

        public SceneObject ThisObject => Owner;

        public event Action<IItemFingerDown, bool>? OnClick;

        /// <summary>
        /// Both interfaces declare an OnClick with a different signature, so this one has to be
        /// implemented explicitly. It drops its subscribers: a handler added through IItemFingerTap
        /// is not called.
        /// </summary>
        event Action<IItemFingerTap>? IItemFingerTap.OnClick
        {
            add { }
            remove { }
        }

        public void OnFingerDown()
        {
            Calls.Add("down");
            OnClick?.Invoke(this, true);
        }

        public void OnFingerUp() => Calls.Add("up");

        public void OnFingerTap() => Calls.Add("tap");
    }

    private sealed class Liftable : Component, ISortingOrder
    {
        public int Order;

        public SceneObject ThisObject => Owner;

        public bool CanSetSortingOrder() => true;

        public int GetSortingOder() => Order;

        /// <summary>
        /// The value of the assignment is returned, so the manager stores exactly the order it
        /// asked for.
        /// </summary>
        public int SetSortingOrder(int order) => Order = order;
    }
}
