using System.Numerics;
using Engine;
using Tovrin.Template.Organization;
using Veltra;

namespace Assets.Game.Levels.Sorvani.MakeCoffee.Scripts;

/// <summary>The coffee machine: a tap brews into the empty jug; a full jug is left alone.</summary>
public sealed class CoffeeMaker : Component
{
    public const float StreamSeconds = 0.4f;

    public const float BrewSeconds = 1.2f;

    private static readonly Vector3 StreamStartScale = new(1, 0, 1);

    [Authored] private CoffeeMakerCup? _coffeeCup = null;

    [Authored] private SpriteRenderer? _effectRenderer = null;

    private SpriteButton? _button;

    private Action<IItemFingerTap>? _tapped;

    private Sequence _sequence;

    private SfxHandle _sound;

    private bool _hapticLoop;

    public bool IsBrewing { get; private set; }

    protected override void OnCreated()
    {
        _button = GetComponent<SpriteButton>();
        CoffeeFeedback.Show(_effectRenderer, false);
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
        if (!_coffeeCup.IsAlive() || _coffeeCup.IsFilled || _coffeeCup.IsFilling || _coffeeCup.IsPouring)
        {
            return;
        }

        var jug = _coffeeCup;
        IsBrewing = true;
        if (_button.IsAlive())
        {
            _button.IsEnable = false;
        }

        CoffeeFeedback.HapticLoop();
        _hapticLoop = true;
        _sound = CoffeeFeedback.Stop(_sound);
        _sound = CoffeeFeedback.Play("Sfx-MayPhaCaPhe", loop: true);
        if (_effectRenderer.IsAlive())
        {
            _effectRenderer.Owner.SetActive(true);
            _effectRenderer.Transform.LocalScale = StreamStartScale;
        }

        jug.BeginFill();
        var sequence = Tween.Sequence();
        sequence = _effectRenderer.IsAlive() ? sequence.Append(_effectRenderer.Transform.TweenScale(Vector3.One, StreamSeconds)) : sequence.AppendInterval(StreamSeconds);
        _sequence = sequence
            .Append(jug.Fill(BrewSeconds))
            .AppendInterval(BrewSeconds)
            .OnCompleted(() => Brewed(jug));
    }

    private void Brewed(CoffeeMakerCup jug)
    {
        IsBrewing = false;
        CoffeeFeedback.Show(_effectRenderer, false);
        if (jug.IsAlive())
        {
            jug.EndFill();
        }

        if (_button.IsAlive())
        {
            _button.IsEnable = true;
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
