using Engine;
using Veltra;

namespace Tovrin.Template.Organization;

/// <summary>
/// Turns touches into taps and finger-down and finger-up calls: for each touch event it takes the
/// topmost object under the finger on its layers that implements the matching contract
/// (<see cref="IItemFingerTap"/> for taps, <see cref="IItemFingerDown"/> for down and up), lifts it
/// above everything else, calls it and plays its sound (or the default one). An object under
/// another collider drawn above it gets nothing. One per level scene, beside a
/// <see cref="SortingOrderManager"/>.
/// </summary>
[RunOrder(PhaseOrder.ComponentInputControl)]
public sealed class FingerControl : Component
{
    public const string DefaultSfx = "Sfx-Tap";

    [Authored]
    private LayerMask _layers;

    [Authored]
    private string _defaultSfxID = DefaultSfx;

    private SortingOrderManager? _sortingOrderManager;

    public LayerMask Layers
    {
        get => _layers;
        set => _layers = value;
    }

    protected override void OnCreated()
    {
        _sortingOrderManager = SceneManager.FindFirst<SortingOrderManager>(includeInactive: true);
        if (!_sortingOrderManager.IsAlive())
        {
            Log.Error("FingerControl needs a SortingOrderManager in the scene; tapped objects will not be lifted.", this);
        }

        if (_layers.Value == LayerMask.None)
        {
            Log.Warning("FingerControl has no layers to look on (_layers), so it will find nothing to tap.", this);
        }
    }

    protected override void OnEnabled()
    {
        Touch.Tapped += OnTap;
        Touch.Pressed += OnFingerDown;
        Touch.Released += OnFingerUp;
    }

    protected override void OnDisabled()
    {
        Touch.Tapped -= OnTap;
        Touch.Pressed -= OnFingerDown;
        Touch.Released -= OnFingerUp;
    }

    private void OnTap(Finger finger)
    {
        if (Find<IItemFingerTap>(finger) is { IsEnable: true } target)
        {
            Lift(target.ThisObject);
            target.OnFingerTap();
            Play(target.SfxIdentifier);
        }
    }

    private void OnFingerDown(Finger finger)
    {
        if (Find<IItemFingerDown>(finger) is { IsEnable: true } target)
        {
            Lift(target.ThisObject);
            target.OnFingerDown();
            Play(target.SfxIdentifier);
        }
    }

    private void OnFingerUp(Finger finger)
    {
        if (Find<IItemFingerDown>(finger) is { IsEnable: true } target)
        {
            Lift(target.ThisObject);
            target.OnFingerUp();
            Play(target.SfxIdentifier);
        }
    }

    private T? Find<T>(Finger finger) where T : class =>
        Camera.Main is { } camera ? DragControl.DoRaycast2D_GetItem<T>(camera, finger.Position, _layers) : null;

    private void Lift(SceneObject obj) => _sortingOrderManager?.SetToTopSortingOrder(obj);

    private void Play(SoundSO? sound)
    {
        if (KitFeedback.Sounds is not { } manager)
        {
            return;
        }

        if (sound is not null)
        {
            manager.PlaySFX(sound);
        }
        else
        {
            manager.PlaySFX(_defaultSfxID);
        }
    }
}
