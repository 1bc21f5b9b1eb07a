using System.Numerics;
using Engine;
using Tovrin.Template.Organization;
using Veltra;

namespace Assets.Game.Levels.Sorvani.MakeCoffee.Scripts;

/// <summary>
/// A tool that pours into the cup its step hands it: dropped over that cup while the cup takes its
/// ingredient, it stands at the cup's layer, pours, and goes back to its place, undraggable until it
/// is there. Any other drop is left to the template (the tool goes home).
/// </summary>
public abstract class CoffeePourTool : Component
{
    public const float StreamSeconds = 0.4f;

    public const float PourSeconds = 1.2f;

    public const float BackSeconds = 0.4f;

    private static readonly Vector3 StreamStartScale = new(1, 0, 1);

    [Authored] protected SpriteRenderer? _effectRenderer = null;

    [Authored] private Vector3 _offsetFromRenderer = Vector3.Zero;

    [Authored] private Vector3 _eulerAngles = Vector3.Zero;

    private ItemCached? _cached;

    private Action? _dropped;

    private Sequence _sequence;

    private SfxHandle _sound;

    public Collider2D? AreaCollider { get; private set; }

    public ItemDrag? ItemDrag { get; private set; }

    /// <summary>The cup this tool pours into; set by its step only.</summary>
    public CoffeeCup? Cup { get; set; }

    /// <summary>Whether a pour runs, from the accepted drop until the tool is back home.</summary>
    public bool IsPouring { get; private set; }

    protected abstract string PourSound { get; }

    public void Init(CoffeeCup? cup) => Cup = cup;

    public void SetTarget(CoffeeCup? cup) => Cup = cup;

    public void ResetAll() => Cup = null;

    /// <summary>The cup's layer this tool fills.</summary>
    protected abstract SpriteRenderer? Layer(CoffeeCup cup);

    protected abstract bool CanFill(CoffeeCup cup);

    protected abstract void Fill(CoffeeCup cup, float duration);

    /// <summary>What the tool does while the cup takes its pour; a bottle just waits.</summary>
    protected virtual Tween PourBody() => Tween.Sequence().AppendInterval(PourSeconds);

    protected virtual bool IsReady => true;

    protected override void OnCreated()
    {
        AreaCollider = GetComponent<Collider2D>();
        ItemDrag = GetComponent<ItemDrag>();
        _cached = GetComponent<ItemCached>();
        CoffeeFeedback.Show(_effectRenderer, false);
    }

    protected override void OnEnabled()
    {
        if (ItemDrag.IsAlive())
        {
            _dropped ??= OnDropped;
            ItemDrag.OnDrop += _dropped;
        }
    }

    protected override void OnDisabled()
    {
        if (ItemDrag.IsAlive() && _dropped is not null)
        {
            ItemDrag.OnDrop -= _dropped;
        }
    }

    protected override void OnDestroyed()
    {
        _sequence.Kill();
        if (!Application.IsQuitting)
        {
            _sound = CoffeeFeedback.Stop(_sound);
        }
    }

    private void OnDropped()
    {
        if (IsPouring || Cup is not { } cup || !IsReady || ItemDrag is not { } drag || drag.IsCancellingDrag)
        {
            return;
        }

        if (!AreaCollider.IsAlive() || !cup.AreaCollider.IsAlive() || AreaCollider.Distance(cup.AreaCollider) > 0 || !CanFill(cup))
        {
            return;
        }

        Transform.KillTweens();
        drag.SetCanDrag(false);
        Pour(cup);
    }

    private void Pour(CoffeeCup cup)
    {
        IsPouring = true;
        _sound = CoffeeFeedback.Stop(_sound);
        _sound = CoffeeFeedback.Play(PourSound, loop: true);
        var stream = _effectRenderer;
        if (stream.IsAlive())
        {
            stream.Owner.SetActive(true);
            stream.Transform.LocalScale = StreamStartScale;
        }

        var layer = Layer(cup);
        Transform.Position = (layer.IsAlive() ? layer.Transform.Position : cup.Transform.Position) + _offsetFromRenderer;
        Transform.EulerAngles = _eulerAngles;
        var sequence = Tween.Sequence();
        sequence = stream.IsAlive() ? sequence.Append(stream.Transform.TweenScale(Vector3.One, StreamSeconds)) : sequence.AppendInterval(StreamSeconds);
        _sequence = sequence
            .AppendCallback(() => Fill(cup, PourSeconds))
            .Append(PourBody())
            .AppendCallback(() => CoffeeFeedback.Show(_effectRenderer, false))
            .OnCompleted(GoBack);
    }

    private void GoBack()
    {
        if (!_cached.IsAlive())
        {
            Home();
            return;
        }

        _sequence = _cached.DoMoveToOriginalCachedWithScale(BackSeconds, Ease.Linear, Home);
    }

    private void Home()
    {
        IsPouring = false;
        if (ItemDrag.IsAlive())
        {
            ItemDrag.SetCanDrag(true);
        }

        _sound = CoffeeFeedback.Stop(_sound);
    }
}
