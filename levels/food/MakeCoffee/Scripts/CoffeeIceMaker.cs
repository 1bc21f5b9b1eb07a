using System.Numerics;
using Engine;
using Tovrin.Template.Organization;
using Veltra;

namespace Assets.Game.Levels.Sorvani.MakeCoffee.Scripts;

/// <summary>The ice machine: one tap gives out its cubes one after another; they can be taken once all are out.</summary>
public sealed class CoffeeIceMaker : Component
{
    public const float CubeSeconds = 0.3f;

    public const float CubeGap = 0.1f;

    [Authored] private ItemDrag[] _items = [];

    private SpriteButton? _button;

    private Action<IItemFingerTap>? _tapped;

    private Sequence _sequence;

    private SfxHandle _sound;

    private bool _hapticLoop;

    public bool IsIceMaked { get; private set; }

    /// <summary>Whether every cube is out and can be taken.</summary>
    public bool IsIceReady { get; private set; }

    protected override void OnCreated()
    {
        _button = GetComponent<SpriteButton>();
        foreach (var item in _items)
        {
            if (item.IsAlive())
            {
                item.SetCanDrag(false);
                item.Owner.SetActive(false);
            }
        }
    }

    protected override void OnEnabled()
    {
        if (_button.IsAlive())
        {
            _tapped ??= OnTapped;
            _button.OnClick += _tapped;
        }
    }

    protected override void OnDisabled()
    {
        if (_button.IsAlive() && _tapped is not null)
        {
            _button.OnClick -= _tapped;
        }

        StopHaptics();
    }

    protected override void OnDestroyed()
    {
        _sequence.Kill();
        if (!Application.IsQuitting)
        {
            _sound = CoffeeFeedback.Stop(_sound);
        }
    }

    private void OnTapped(IItemFingerTap button)
    {
        if (IsIceMaked)
        {
            return;
        }

        IsIceMaked = true;
        if (_button.IsAlive())
        {
            _button.IsEnable = false;
        }

        CoffeeFeedback.HapticLoop();
        _hapticLoop = true;
        _sound = CoffeeFeedback.Play("Sfx-MayLamDa", loop: true);
        var sequence = Tween.Sequence();
        var machineY = Transform.Position.Y;
        foreach (var item in _items)
        {
            if (!item.IsAlive())
            {
                continue;
            }

            var cube = item;
            var target = cube.Transform.Position;
            sequence.AppendCallback(() =>
            {
                if (cube.IsAlive())
                {
                    cube.Owner.SetActive(true);
                    cube.Transform.Position = target with { Y = machineY };
                }
            });
            sequence.Append(cube.Transform.TweenPosition(target, CubeSeconds));
            sequence.AppendInterval(CubeGap);
        }

        _sequence = sequence.OnCompleted(AllOut);
    }

    private void AllOut()
    {
        IsIceReady = true;
        foreach (var item in _items)
        {
            if (item.IsAlive())
            {
                item.SetCanDrag(true);
            }
        }

        _sound = CoffeeFeedback.Stop(_sound);
        StopHaptics();
    }

    private void StopHaptics()
    {
        if (_hapticLoop)
        {
            _hapticLoop = false;
            CoffeeFeedback.StopHapticLoop();
        }
    }
}
