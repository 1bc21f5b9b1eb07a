/*
 * Tracks one cup against its order: Init sets the order, the CanFill tests tell whether an
 * ingredient is still wanted, and the Fill methods animate it in. A count rises when its animation
 * ends, not when it starts, and the completion events are raised from those callbacks. The liquid
 * Fill methods do not run the tests before pouring, so the caller does that, after Init. Ice has
 * two counts, cubes taken and cubes settled, because several cubes can be on their way at once.
 */
using System.Numerics;
using Engine;
using Tovrin.Template.Organization;

namespace Assets.Game.Levels.Sorvani.MakeCoffee.Scripts;

/// <summary>
/// A cup of one size: counts what it has been given and reports each ingredient complete once the
/// order's amount is in. Ice is counted when a cube is taken (its slot is kept for it), so a cube
/// dropped while the one before still settles never shares its slot or overfills the drink.
/// </summary>
public sealed class CoffeeCup : Component
{
    public const float IceSettleDelay = 0.1f;

    public const float IceSettleSeconds = 0.4f;

    public const float IceScale = 0.7f;

    public const int IceSortingOrderBase = -5;

    /// <summary>
    /// Zero height with a width of 0.8, so a pour's tween widens the layer to 1 while it raises it.
    /// </summary>
    private static readonly Vector3 EmptyLayerScale = new(0.8f, 0, 1);

    [Authored] private ESizeType _sizeType = ESizeType.Small;

    [Authored] private SpriteRenderer? _syrupRenderer = null;

    [Authored] private SpriteRenderer? _milkRenderer = null;

    [Authored] private SpriteRenderer? _coffeeRenderer = null;

    [Authored] private SpriteRenderer? _creamRenderer = null;

    [Authored] private Transform[] _icePositions = [];

    /// <summary>
    /// Goes up as soon as a cube is accepted, so it runs ahead of FillIceCount while cubes settle;
    /// its value is also the index of the next free slot.
    /// </summary>
    private int _iceTaken;

    public event Action? OnFillSyrupCompleted;

    public event Action? OnFillMilkCompleted;

    public event Action? OnFillIceCompleted;

    public event Action? OnFillCoffeeCompleted;

    public event Action? OnFillCreamCompleted;

    public Collider2D? AreaCollider { get; private set; }

    public SpriteButton? Button { get; private set; }

    public ECoffeeType CoffeeType { get; private set; }

    public ESugarType SugarType { get; private set; }

    public EIceType IceType { get; private set; }

    public int FillSyrupCount { get; private set; }

    public int FillMilkCount { get; private set; }

    public int FillIceCount { get; private set; }

    public int FillCoffeeCount { get; private set; }

    public int FillCreamCount { get; private set; }

    public ESizeType SizeType => _sizeType;

    public SpriteRenderer? SyrupRenderer => _syrupRenderer;

    public SpriteRenderer? MilkRenderer => _milkRenderer;

    public SpriteRenderer? CoffeeRenderer => _coffeeRenderer;

    public SpriteRenderer? CreamRenderer => _creamRenderer;

    /// <summary>
    /// The enum's number plus one: value 0 still asks for one cube, value 2 for three.
    /// </summary>
    private int IceAmount => (int)IceType + 1;

    public void Init(ECoffeeType coffeeType, ESugarType sugarType, EIceType iceType)
    {
        CoffeeType = coffeeType;
        SugarType = sugarType;
        IceType = iceType;
    }

    /// <summary>
    /// The enum's number is the count of pours wanted: with 2 the test holds at counts 0 and 1 and
    /// fails at 2, with 0 it fails from the start.
    /// </summary>
    public bool CanFillSyrup() => FillSyrupCount < (int)SugarType;

    public bool CanFillMilk() => FillMilkCount <= 0;

    /// <summary>Counts the cubes already taken, settled or not.</summary>
    public bool CanFillIce() => _iceTaken < IceAmount && _iceTaken < _icePositions.Length;

    public bool CanFillCoffee() => FillCoffeeCount <= 0;

    /// <summary>
    /// Fails from the start for another coffee type, so a step must not wait for cream there.
    /// </summary>
    public bool CanFillCream() => CoffeeType == ECoffeeType.Macchiato && FillCreamCount <= 0;

    /// <summary>One syrup pour: the layer stands at half height after the first and full after the second.</summary>
    public void FillSyrup(float duration) =>
        Pour(_syrupRenderer, new Vector3(1, 0.5f * (FillSyrupCount + 1), 1), duration, () =>
        {
            // Counted after the tween, because the target height is worked out from the count when
            // a pour starts: 0 gives 0.5, 1 gives 1. A second pour begun before this runs would
            // aim at the same height as the first.
            FillSyrupCount++;
            if (!CanFillSyrup())
            {
                OnFillSyrupCompleted?.Invoke();
            }
        });

    public void FillMilk(float duration) =>
        Pour(_milkRenderer, Vector3.One, duration, () =>
        {
            FillMilkCount++;
            if (!CanFillMilk())
            {
                OnFillMilkCompleted?.Invoke();
            }
        });

    public void FillCoffee(float duration) =>
        Pour(_coffeeRenderer, Vector3.One, duration, () =>
        {
            FillCoffeeCount++;
            if (!CanFillCoffee())
            {
                OnFillCoffeeCompleted?.Invoke();
            }
        });

    public void FillCream(float duration) =>
        Pour(_creamRenderer, Vector3.One, duration, () =>
        {
            FillCreamCount++;
            if (!CanFillCream())
            {
                OnFillCreamCompleted?.Invoke();
            }
        });

    /// <summary>Takes one cube into the next free slot; the caller tests <see cref="CanFillIce"/> first.</summary>
    public void FillIce(CoffeeIce coffeeIce)
    {
        // Protects the array index alone; the order's amount is checked by CanFillIce.
        if (_iceTaken >= _icePositions.Length)
        {
            return;
        }

        var slot = _iceTaken++;
        CoffeeFeedback.Play("Sfx-BoDaVaoLy");
        var cube = coffeeIce.Transform;
        // Keeping the world pose leaves the cube where it was dropped, so the tween to local zero
        // below glides it into the slot instead of jumping.
        cube.SetParent(_icePositions[slot], keepWorldPose: true);
        var renderer = coffeeIce.GetComponent<SpriteRenderer>();
        // Waits 0.1 s, then moves and scales together for 0.4 s, so a cube counts as settled about
        // 0.5 s after it is taken.
        Tween.Sequence()
            .AppendInterval(IceSettleDelay)
            .AppendCallback(() =>
            {
                if (renderer.IsAlive())
                {
                    // Each slot has its own order, -5 for slot 0 and -3 for slot 2, so the cubes
                    // keep a fixed layering among themselves.
                    renderer.SortingOrder = IceSortingOrderBase + slot;
                }
            })
            .Append(cube.TweenLocalPosition(Vector3.Zero, IceSettleSeconds))
            .Join(cube.TweenScale(new Vector3(IceScale, IceScale, IceScale), IceSettleSeconds))
            .OnCompleted(() =>
            {
                FillIceCount++;
                // Equality raises the event once, on the last cube wanted. It relies on there
                // being at least IceAmount slots, since no cube is taken beyond the array.
                if (FillIceCount == IceAmount)
                {
                    OnFillIceCompleted?.Invoke();
                }
            });
    }

    protected override void OnCreated()
    {
        AreaCollider = GetComponent<Collider2D>();
        Button = GetComponent<SpriteButton>();
        foreach (var layer in Layers())
        {
            if (layer.IsAlive())
            {
                layer.Owner.SetActive(false);
                layer.Transform.LocalScale = EmptyLayerScale;
            }
        }
    }

    private IEnumerable<SpriteRenderer?> Layers()
    {
        yield return _syrupRenderer;
        yield return _milkRenderer;
        yield return _coffeeRenderer;
        yield return _creamRenderer;
    }

    private static void Pour(SpriteRenderer? layer, Vector3 scale, float duration, Action filled)
    {
        // With no living layer there is nothing to animate, so the ingredient is counted at once,
        // inside the caller's own call, and the order can still be completed.
        if (!layer.IsAlive())
        {
            filled();
            return;
        }

        // OnCreated left the layer switched off, so it has to come on before its growth can be
        // seen.
        layer.Owner.SetActive(true);
        layer.Transform.TweenScale(scale, duration).OnCompleted(filled);
    }
}
