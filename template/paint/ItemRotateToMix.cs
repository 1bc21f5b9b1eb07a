/*
 * Adds up the turning reported by ItemDragToRotate and turns it into a ratio that drives the
 * sprites' alpha. Reaching the total raises OnCompleted in the middle of the drag and arms a flag,
 * which the next end of drag consumes to raise OnCompletedAtEndDrag. Init swaps the sprites and
 * clears the progress, so one item can serve several stirs.
 */
using Engine;

namespace Tovrin.Template.Organization;

/// <summary>
/// A stir: completes when the item has been turned through a total angle (both senses count),
/// cross-fading its ingredient sprites into its result sprites on the way.
/// <see cref="OnCompletedAtEndDrag"/> follows when the completing drag ends.
/// </summary>
public sealed class ItemRotateToMix : Component
{
    [Authored]
    private float _totalDegrees = 720f;

    [Authored]
    private bool _disableIngredientsWhenComplete = true;

    [Authored]
    private SpriteRenderer[] _ingredients = [];

    [Authored]
    private SpriteRenderer[] _results = [];

    private ItemDragToRotate? _item;
    private float _currentTotalDegrees;
    private bool _raiseCompletedAtEndDragEvent;

    public event Action? OnCompleted;

    public event Action? OnCompletedAtEndDrag;

    public bool IsCompleted { get; set; }

    public float Ratio { get; set; }

    public ItemDragToRotate? Item => _item;

    public SceneObject ThisObject => Owner;

    public static void UpdateRenderer(SpriteRenderer? renderer, float ratio) => KitFeedback.SetAlpha(renderer, ratio);

    /// <summary>
    /// Null lists become empty ones, so the loops in OnDragging need no check. The new sprites keep
    /// their present alpha until the next drag step.
    /// </summary>
    public void Init(SpriteRenderer[] ingredients, SpriteRenderer[] results)
    {
        _ingredients = ingredients ?? [];
        _results = results ?? [];
        IsCompleted = false;
        Ratio = 0f;
        _currentTotalDegrees = 0f;
        _raiseCompletedAtEndDragEvent = false;
    }

    protected override void OnCreated() => _item = GetComponent<ItemDragToRotate>();

    protected override void OnEnabled()
    {
        if (_item is not null)
        {
            _item.OnDragging += OnDragging;
            _item.OnEndDrag += OnEndDrag;
        }
    }

    protected override void OnDisabled()
    {
        if (_item is not null)
        {
            _item.OnDragging -= OnDragging;
            _item.OnEndDrag -= OnEndDrag;
        }
    }

    private void OnDragging(float degrees)
    {
        if (IsCompleted)
        {
            return;
        }

        // Turning back adds too: 400 degrees one way and 320 back make 720, a full stir by
        // default.
        _currentTotalDegrees += MathF.Abs(degrees);
        // A total of zero or less skips the division and completes on the first drag step. With
        // 720, a sum of 180 gives 0.25: ingredients at alpha 0.75, results at 0.25.
        Ratio = _totalDegrees <= 0f ? 1f : Math.Clamp(_currentTotalDegrees / _totalDegrees, 0f, 1f);
        foreach (var ingredient in _ingredients)
        {
            UpdateRenderer(ingredient, 1f - Ratio);
        }

        foreach (var result in _results)
        {
            UpdateRenderer(result, Ratio);
        }

        if (_currentTotalDegrees < _totalDegrees)
        {
            return;
        }

        IsCompleted = true;
        if (_disableIngredientsWhenComplete)
        {
            foreach (var ingredient in _ingredients)
            {
                if (ingredient.IsAlive())
                {
                    ingredient.Owner.SetActive(false);
                }
            }
        }

        // Armed before the event is raised, so a handler that calls Init disarms it again.
        _raiseCompletedAtEndDragEvent = true;
        OnCompleted?.Invoke();
    }

    private void OnEndDrag()
    {
        if (_raiseCompletedAtEndDragEvent)
        {
            // Cleared first, so later drags do not raise the event again.
            _raiseCompletedAtEndDragEvent = false;
            OnCompletedAtEndDrag?.Invoke();
        }
    }
}
