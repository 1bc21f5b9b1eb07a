using System.Collections;
using System.Numerics;
using ASMR.PondCleanup;
using Engine;
using Game.Scripts;
using Tovrin.Game;
using Tovrin.Template.Organization;
using Veltra;

namespace ASMR.CleanStove;

/// <summary>
/// One thing cleaned: it comes down to where it is worked on, the sprayer soaps it, the cleaner
/// scrubs the dirt off; stars burst round it for two seconds and it goes back up (the stove stays).
/// A tool is judged only when the player puts it down; accepted, it slides off to the right.
/// </summary>
public abstract class CleanStoveObjectStep : State
{
    /// <summary>The sprayer is done when no more than this share of the soap layer is still unsoaped.</summary>
    public const float SoapLeftToAccept = 0.050000012f;

    /// <summary>The cleaner is done when at least this share of the dirt is off.</summary>
    public const float CleanToAccept = 0.95f;

    public const float MoveSeconds = 0.4f;

    public const float StarSeconds = 2f;

    public const string TransitionSound = "Sfx-Transition";

    private readonly Tool _sprayerTool = new();
    private readonly Tool _cleanerTool = new();
    private PaintableSprite? _soapSprite;
    private bool _subscribed;
    private int _entry;

    /// <summary>This step's row: entry and working points, star burst, size and leaving.</summary>
    public abstract CleanStoveStepPlan Plan { get; }

    /// <summary>The collider of the object cleaned; the object is its scene object.</summary>
    protected abstract BoxCollider? ObjectCollider { get; }

    protected abstract PaintChangeCounter? DirtCounter { get; }

    protected abstract PaintChangeCounter? SoapCounter { get; }

    protected abstract SceneObject? Sprayer { get; }

    protected abstract SceneObject? Cleaner { get; }

    protected abstract StarVFX? Stars { get; }

    /// <summary>A tool of the step: its object, drag, collider, start position and drop handler.</summary>
    private sealed class Tool
    {
        public SceneObject? Object;
        public ItemDrag? Drag;
        public BoxCollider? Collider;
        public Vector3 Start;
        public Action? Dropped;
        public bool Accepted;

        public void Take(SceneObject? obj, Action dropped)
        {
            Object = obj;
            Drag = obj?.GetComponent<ItemDrag>();
            Collider = obj?.GetComponent<BoxCollider>();
            Start = obj?.Transform.Position ?? Vector3.Zero;
            Dropped = dropped;
        }

        public void Listen(bool on)
        {
            if (!Drag.IsAlive())
            {
                return;
            }

            if (on)
            {
                Drag.OnDrop += Dropped;
            }
            else
            {
                Drag.OnDrop -= Dropped;
            }
        }

        public void Show(bool value)
        {
            StoveParts.SetActive(Object, value);
            StoveParts.SetEnabled(Collider, value);
        }

        public void PutBack()
        {
            if (Object.IsAlive())
            {
                Object.SetActive(false);
                Object.Transform.Position = Start;
            }
        }

        /// <summary>A drop the player made with the tool out (a drag a popup cut off is none).</summary>
        public bool IsPlayersDrop => !Accepted && Object.IsAlive() && Object.ActiveSelf && Drag is not { IsCancellingDrag: true };
    }

    public static bool AcceptsSprayer(float soapRatio) => soapRatio <= SoapLeftToAccept;

    public static bool AcceptsCleaner(float dirtRatio) => dirtRatio >= CleanToAccept;

    protected override void OnCreated()
    {
        _sprayerTool.Take(Sprayer, OnSprayerDropped);
        _cleanerTool.Take(Cleaner, OnCleanerDropped);
        _soapSprite = SoapCounter?.Owner.GetComponent<PaintableSprite>();
    }

    protected override void OnEnabled()
    {
        _entry++;
        _sprayerTool.Accepted = false;
        _cleanerTool.Accepted = false;
        Subscribe(true);
        _sprayerTool.Show(false);
        _cleanerTool.Show(false);
        if (ObjectCollider is not { } collider || !collider.IsAlive())
        {
            LogMissing("object collider");
            return;
        }

        var obj = collider.Owner;
        var plan = Plan;
        obj.SetActive(true);
        if (plan.ResetsScale)
        {
            obj.Transform.LocalScale = Vector3.One;
        }

        collider.Enabled = false;

        // The soap layer comes out empty and is sprayed back, so its counter reads the share still unsoaped.
        if (_soapSprite.IsAlive())
        {
            var soap = _soapSprite;
            soap.Owner.SetActive(true);
            soap.WhenActivated(() => soap.ClearAll());
        }

        var entry = _entry;
        obj.Transform.KillTweens();
        obj.Transform.Position = plan.EntryPoint;
        obj.Transform.TweenPosition(plan.WorkingPoint, MoveSeconds).OnCompleted(() =>
        {
            if (IsThisEntry(entry))
            {
                _sprayerTool.Show(true);
            }
        });
    }

    protected override void OnDisabled() => Subscribe(false);

    private bool IsThisEntry(int entry) => entry == _entry && !IsDestroyed && Owner.ActiveSelf;

    private void Subscribe(bool on)
    {
        if (on == _subscribed)
        {
            return;
        }

        _subscribed = on;
        _sprayerTool.Listen(on);
        _cleanerTool.Listen(on);
    }

    private void OnSprayerDropped()
    {
        var tool = _sprayerTool;
        if (!tool.IsPlayersDrop || SoapCounter is not { } soap || !AcceptsSprayer(soap.Ratio))
        {
            return;
        }

        tool.Accepted = true;
        StoveParts.SetEnabled(tool.Collider, false);
        SoundManager.I.PlaySFX(TransitionSound);
        var entry = _entry;
        ToolSlide.SlideAway(tool.Object!, () =>
        {
            tool.PutBack();
            if (IsThisEntry(entry))
            {
                _cleanerTool.Show(true);
            }
        });
    }

    private void OnCleanerDropped()
    {
        var tool = _cleanerTool;
        if (!tool.IsPlayersDrop || DirtCounter is not { } dirt || !AcceptsCleaner(dirt.Ratio))
        {
            return;
        }

        tool.Accepted = true;
        StoveParts.SetEnabled(tool.Collider, false);
        StoveParts.SetActive(dirt.Owner, false);
        StoveParts.SetActive(SoapCounter?.Owner, false);
        var obj = ObjectCollider?.Owner;
        if (Stars.IsAlive() && obj.IsAlive())
        {
            Stars.Owner.SetActive(true);
            Stars.Transform.Position = obj.Transform.Position;
            Stars.Init(Plan.StarShapeScale, Plan.EmissionRate);
        }

        // The stars' wait runs beside the cleaner's slide.
        StartRoutine(AfterStars(NextForThisEntry()));
        SoundManager.I.PlaySFX(TransitionSound);
        ToolSlide.SlideAway(tool.Object!, tool.PutBack);
    }

    private IEnumerator AfterStars(Action next)
    {
        yield return LevelClock.Wait(StarSeconds);
        if (Stars.IsAlive())
        {
            Stars.Owner.SetActive(false);
        }

        var obj = ObjectCollider?.Owner;
        if (!Plan.LeavesAtEnd || !obj.IsAlive())
        {
            next();
            yield break;
        }

        SoundManager.I.PlaySFX(TransitionSound);
        var collider = ObjectCollider;
        obj.Transform.TweenPosition(Plan.EntryPoint, MoveSeconds).OnCompleted(() =>
        {
            StoveParts.SetActive(obj, false);
            StoveParts.SetEnabled(collider, true);
            next();
        });
    }
}
