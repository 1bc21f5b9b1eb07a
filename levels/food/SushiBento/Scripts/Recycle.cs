using Engine;
using Game.Scripts;
using Veltra;

namespace Assets.Game.Levels.SushiBento.Scripts;

/// <summary>
/// The recycle bin: a piece thrown in stays there, above the ones before it, and half a second of
/// level time later the bin reports it (a wrong action for the level).
/// </summary>
public sealed class Recycle : Component
{
    public const float ReportSeconds = 0.5f;

    private int _sortingOrder;

    private int _currentSortingOrder;

    public event Action? OnRecycle;

    public int CurrentSortingOrder => _currentSortingOrder;

    protected override void OnCreated()
    {
        base.OnCreated();
        _sortingOrder = GetComponent<SpriteRenderer>()?.SortingOrder ?? 0;
        _currentSortingOrder = _sortingOrder;
    }

    public async Task Trash(Food food)
    {
        food.Transform.SetParent(Transform);
        food.Trash();
        _currentSortingOrder++;
        food.SetSortingOrder(_currentSortingOrder);
        try
        {
            await LevelClock.Delay(ReportSeconds, Owner.Scene?.UnloadToken ?? DestroyToken);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        OnRecycle?.Invoke();
    }

    public void Reset() => _currentSortingOrder = _sortingOrder;
}
