using System.Numerics;

namespace Engine;

/// <summary>
/// Fingers and their events, made from the pointer (the left mouse button is finger 0). Runs in
/// the input phase at order 200, after the backend (0) and the UI event system (100). In one frame
/// the events come in this order: <see cref="Pressed"/>, then <see cref="Updated"/> (every frame
/// while down, the press frame included); in the release frame <see cref="Released"/>, then
/// <see cref="Tapped"/> when the press was a tap. There is one finger at a time (multi-touch is
/// off): a new press while one is down ends the old finger with a release and no tap.
/// </summary>
public sealed class TouchInput : IRuntimeService
{
    /// <summary>A tap lasts at most this many real seconds from press to release.</summary>
    public const double TapMaxSeconds = 0.5;

    /// <summary>A tap never strays farther than this many screen pixels from where it pressed.</summary>
    public const float TapMaxMovement = 20f;

    private static readonly Func<Vector2, bool> NeverOverUi = static _ => false;

    private readonly List<Finger> _fingers = [];
    private Runtime _runtime = null!;
    private PointerInput _pointer = new();
    private Func<Vector2, bool> _overUiTest = NeverOverUi;
    private Finger? _current;

    public event Action<Finger>? Pressed;

    public event Action<Finger>? Updated;

    public event Action<Finger>? Released;

    public event Action<Finger>? Tapped;

    /// <summary>The fingers that are down, by index.</summary>
    public IReadOnlyList<Finger> Fingers => _fingers;

    public int ActiveFingerCount => _fingers.Count;

    /// <summary>
    /// Asked once per press with its screen point: is it over a pointer-blocking UI element? The UI
    /// kit sets it; null restores the default, which answers false.
    /// </summary>
    public Func<Vector2, bool>? OverUiTest
    {
        get => _overUiTest;
        set => _overUiTest = value ?? NeverOverUi;
    }

    /// <summary>Recorded only: on the desktop the mouse is finger 0 whatever this says.</summary>
    public bool MouseEnabled { get; set; } = true;

    /// <summary>Recorded only: there are no hovering fingers on the desktop.</summary>
    public bool HoverEnabled { get; set; } = true;

    /// <summary>Recorded only: no extra fingers are simulated.</summary>
    public bool SimulatorEnabled { get; set; } = true;

    /// <summary>Recorded only: the pointer gives one finger either way.</summary>
    public bool MultiTouchEnabled { get; set; }

    /// <summary>Recorded only: whether touches would also be reported as mouse clicks.</summary>
    public bool MouseFromTouches { get; set; } = true;

    public void Attach(Runtime runtime)
    {
        _runtime = runtime;
        _pointer = runtime.GetService<PointerInput>();
        runtime.AddPhaseHandler(FramePhase.Input, PhaseOrder.InputTouch, Update);
    }

    public static bool IsTap(Finger finger) =>
        finger.HeldSeconds <= TapMaxSeconds + 1e-6 && finger.FarthestDistance <= TapMaxMovement;

    private void Update()
    {
        if (_current is not null)
        {
            _current.WentDown = false;
        }

        var p = _pointer;
        if (p.WentDown)
        {
            if (_current is { IsDown: true } replaced)
            {
                Lift(replaced, mayTap: false);
            }

            _current = new Finger(0, p.Position, Now, StartsOverUi(p.Position));
            _fingers.Add(_current);
            Raise(Pressed, _current);
        }

        if (_current is not { IsDown: true } finger)
        {
            return;
        }

        finger.MoveTo(p.Position);
        if (p.IsDown)
        {
            Raise(Updated, finger);
        }
        else
        {
            Lift(finger, mayTap: true);
        }
    }

    private double Now => _runtime.Clock.RealtimeSinceStartup;

    private void Lift(Finger finger, bool mayTap)
    {
        finger.Release(Now);
        _fingers.Remove(finger);
        Raise(Released, finger);
        if (mayTap && IsTap(finger))
        {
            Raise(Tapped, finger);
        }
    }

    private bool StartsOverUi(Vector2 point)
    {
        try
        {
            return _overUiTest(point);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            return false;
        }
    }

    private static void Raise(Action<Finger>? handler, Finger finger)
    {
        try
        {
            handler?.Invoke(finger);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
