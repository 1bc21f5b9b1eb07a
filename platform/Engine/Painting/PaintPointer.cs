namespace Engine;

/// <summary>
/// Base of the components that feed finger records into painting. A subclass hears its fingers
/// (from the touch kit or anywhere else) and hands each to <see cref="HandleAsHeld"/> while it is
/// down and to <see cref="HandleAsReleased"/> when it lifts. Hits go to the first active
/// <see cref="PaintScreenHit"/> on this object or its children. It needs no start-up of its own;
/// a subclass that overrides <see cref="OnDisabled"/> calls the base so held fingers are let go.
/// </summary>
public class PaintPointer : Component
{
    private readonly List<int> _held = [];
    private PaintScreenHit? _screenHit;

    public int HeldCount => _held.Count;

    public PaintScreenHit? ScreenHit
    {
        get
        {
            if (!_screenHit.IsAlive() || !_screenHit.Owner.ActiveInHierarchy)
            {
                _screenHit = GetComponentInChildren<PaintScreenHit>();
            }

            return _screenHit;
        }
    }

    public bool IsHeld(int index) => _held.Contains(index);

    /// <summary>Paints where the finger is, joining its previous point; ignored while this component is off.</summary>
    public virtual void HandleAsHeld(in PointerRecord finger)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        if (!_held.Contains(finger.Index))
        {
            _held.Add(finger.Index);
        }

        ScreenHit?.HitScreen(finger.ScreenPosition, finger.Index, finger.Pressure);
    }

    /// <summary>Paints the last stretch to the release point (if the finger moved) and ends its stroke.</summary>
    public virtual void HandleAsReleased(in PointerRecord finger)
    {
        if (!_held.Remove(finger.Index))
        {
            return;
        }

        var hit = ScreenHit;
        if (hit is null)
        {
            return;
        }

        if (IsActiveAndEnabled)
        {
            hit.ReleaseScreen(finger.ScreenPosition, finger.Index, finger.Pressure);
        }
        else
        {
            hit.EndStroke(finger.Index);
        }
    }

    /// <summary>Forgets a finger without painting.</summary>
    public void Release(int index)
    {
        _held.Remove(index);
        ScreenHit?.EndStroke(index);
    }

    public void ReleaseAll()
    {
        for (var i = _held.Count - 1; i >= 0; i--)
        {
            Release(_held[i]);
        }
    }

    protected override void OnDisabled() => ReleaseAll();
}
