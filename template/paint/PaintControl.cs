using System.Numerics;
using Engine;
using Veltra;

namespace Tovrin.Template.Organization;

/// <summary>
/// The scene's pen (one per painting level): a screen-hit component and a <see cref="CustomPointer"/>
/// among its children turn touches into hits of the decal painter, whose object is the pen. Brushes
/// switch the pen on and off and give it their mode, radius, shape and paint point. Switching it off
/// applies every pending stroke at once, then raises <see cref="OnEndPaint"/>, when paintables judge
/// their stroke.
/// </summary>
public sealed class PaintControl : Component
{
    public const int PenOffDelayFrames = 5;

    [Authored]
    private Sprite? _defaultPaintShape = null;

    private PaintScreenHit? _screenHit;
    private CustomPointer? _customPointer;
    private DecalPainter? _decal;
    private SceneObject? _penObject;
    private PaintMode _mode = PaintMode.Erase;
    private bool _modeApplied;

    public enum PaintMode
    {
        Erase = 0,
        ReplaceOriginal = 1,
    }

    public event Action? OnBeginPaint;

    public event Action? OnEndPaint;

    public bool IsPaintEnable { get; private set; }

    public DecalPainter? Decal => _decal;

    public CustomPointer? Pointer => _customPointer;

    /// <summary>Switches the pen on or off; every call raises its event, also when nothing changes.</summary>
    [SceneCallable]
    public void SetPenEnable(bool isEnable)
    {
        _penObject?.SetActive(isEnable);
        if (isEnable)
        {
            IsPaintEnable = true;
            OnBeginPaint?.Invoke();
            return;
        }

        IsPaintEnable = false;
        PaintSystem.ApplyPending();
        OnEndPaint?.Invoke();
    }

    /// <summary>
    /// Gives the pen the blend of <paramref name="mode"/> (erase, or put the original back), alpha
    /// only. The mode starts as the decal's authored blend, so a first request always lands.
    /// </summary>
    public void SetPaintMode(PaintMode mode)
    {
        if (_modeApplied && mode == _mode)
        {
            return;
        }

        _mode = mode;
        _modeApplied = true;
        if (!_decal.IsAlive())
        {
            return;
        }

        _decal.Blend = mode == PaintMode.Erase ? PaintBlend.Erase : PaintBlend.ReplaceOriginal;
        _decal.Color = Color.White;
        _decal.ChannelMask = new Vector4(0, 0, 0, 1);
    }

    /// <summary>The mode read from the decal's blend; any blend but erase and replace-original is not supported.</summary>
    public PaintMode GetPaintMode() => _decal?.Blend switch
    {
        PaintBlend.Erase => PaintMode.Erase,
        PaintBlend.ReplaceOriginal => PaintMode.ReplaceOriginal,
        var other => throw new NotImplementedException($"The pen's blend {other} is neither Erase nor ReplaceOriginal."),
    };

    public void SetPenOpacity(float opacity)
    {
        if (_decal.IsAlive())
        {
            _decal.Color = _decal.Color with { A = opacity };
            _decal.Opacity = opacity;
        }
    }

    /// <summary>True leaves painting to <see cref="PaintAt"/> only: touches are not heard.</summary>
    public void SetManualPaintByScript(bool value)
    {
        if (_screenHit.IsAlive())
        {
            _screenHit.Enabled = !value;
        }

        if (_customPointer.IsAlive())
        {
            _customPointer.Enabled = !value;
        }
    }

    public void SetPaintRadius(float radius)
    {
        if (_decal.IsAlive())
        {
            _decal.Scale = Vector2.One;
            _decal.Radius = radius;
        }
    }

    /// <summary>One hit of the pen at a world point (it paints only while the pen is on).</summary>
    public void PaintAt(Vector3 position) => _decal?.HitAt(position, 1f, 0);

    public void SetPaintPoint(SceneObject? point) => _customPointer?.SetPaintPoint(point);

    public void ClearPaintPoint() => _customPointer?.SetPaintPoint(null);

    /// <summary>None gives the pen's default shape.</summary>
    public void SetPenShape(Sprite? shape)
    {
        shape ??= _defaultPaintShape;
        if (_decal.IsAlive() && !ReferenceEquals(_decal.Shape, shape))
        {
            _decal.Shape = shape;
        }
    }

    protected override void OnCreated()
    {
        _screenHit = GetComponentInChildren<PaintScreenHit>();
        _customPointer = GetComponentInChildren<CustomPointer>();
        _decal = GetComponentInChildren<DecalPainter>(includeInactive: true);
        if (!_decal.IsAlive())
        {
            Log.Error("PaintControl needs a DecalPainter on a child object (the pen); nothing will be painted.", this);
        }
        else
        {
            _penObject = _decal.Owner;
            if (_screenHit.IsAlive())
            {
                _screenHit.Painter ??= _decal;
            }

            _modeApplied = _decal.Blend is PaintBlend.Erase or PaintBlend.ReplaceOriginal;
            _mode = _decal.Blend == PaintBlend.ReplaceOriginal ? PaintMode.ReplaceOriginal : PaintMode.Erase;
        }

        this.InvokeDelayFrame(PenOffDelayFrames, () => _penObject?.SetActive(false));
    }

    protected override void OnDisabled()
    {
        if (_penObject.IsAlive())
        {
            _penObject.SetActive(false);
        }
    }
}
