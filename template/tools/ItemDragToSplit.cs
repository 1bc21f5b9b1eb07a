using System.Numerics;
using Engine;
using Veltra;

namespace Tovrin.Template.Organization;

/// <summary>
/// A target that sheds one piece every so much rubbing (dough torn into dumplings): its own sprite
/// changes, the next piece flies from it to its resting place and fades in. A short pause follows
/// every split but the last two. The pause ends by the clock, checked here, so a target hidden or
/// switched off meanwhile still resumes.
/// </summary>
public sealed class ItemDragToSplit : Component, IRubbedTarget
{
    /// <summary>The fade-in of a piece that has split off.</summary>
    public const float PieceFadeDuration = 0.4f;

    [Authored]
    private Sprite[] _sprites = [];

    [Authored]
    private SpriteRenderer[] _splitItemRenderers = [];

    [Authored]
    private float _moveDistanceToSplitItem = 10f;

    [Authored]
    private float _moveDuration = 0.4f;

    [Authored]
    private SoundSO? _sfxBeginSplit = null;

    [Authored]
    private float _delayBetweenSplit = 0.6f;

    /// <summary>The target accepts distance; steps switch it, and it is off during the pause after a split.</summary>
    public bool CanSplitItem;

    private SpriteRenderer? _spriteRenderer;
    private float _currentMoveDistance;
    private bool _paused;
    private double _pauseEndsAt;

    public event Action? OnCompleted;

    public Collider2D? AreaCollider { get; private set; }

    public bool IsCompleted { get; private set; }

    /// <summary>The last piece split off, -1 before the first.</summary>
    public int CurrentIndex { get; private set; } = -1;

    public int PieceCount => _splitItemRenderers.Length;

    [SceneCallable]
    public void SetCanSplitItem(bool value)
    {
        _paused = false;
        CanSplitItem = value;
    }

    public void AddDistance(float distance)
    {
        EndPauseWhenDue();
        if (IsCompleted || !CanSplitItem)
        {
            return;
        }

        _currentMoveDistance += distance;
        if (_currentMoveDistance >= _moveDistanceToSplitItem)
        {
            Split();
        }

        if (CurrentIndex + 1 == _splitItemRenderers.Length && CurrentIndex >= 0)
        {
            IsCompleted = true;
            OnCompleted?.Invoke();
        }
    }

    protected override void OnCreated()
    {
        _spriteRenderer = GetComponent<SpriteRenderer>();
        AreaCollider = GetComponent<Collider2D>();
    }

    protected override void OnUpdate() => EndPauseWhenDue();

    private void Split()
    {
        CurrentIndex++;
        _currentMoveDistance = 0;
        KitFeedback.Play(_sfxBeginSplit);
        if (CurrentIndex < _sprites.Length)
        {
            if (_spriteRenderer.IsAlive())
            {
                _spriteRenderer.Sprite = _sprites[CurrentIndex];
            }
        }
        else if (_spriteRenderer.IsAlive())
        {
            _spriteRenderer.Owner.SetActive(false);
        }

        if (CurrentIndex < _splitItemRenderers.Length && _splitItemRenderers[CurrentIndex] is { } piece && piece.IsAlive())
        {
            piece.Owner.SetActive(true);
            var rest = piece.Transform.Position;
            piece.Transform.Position = Transform.Position;
            piece.Transform.TweenPosition(rest, _moveDuration);
            var colour = piece.Color;
            piece.Color = colour.WithAlpha(0);
            piece.TweenColor(colour, PieceFadeDuration);
        }

        if (_delayBetweenSplit > 0 && CurrentIndex < _splitItemRenderers.Length - 2)
        {
            CanSplitItem = false;
            _paused = true;
            _pauseEndsAt = Time.Now + _delayBetweenSplit;
        }
    }

    private void EndPauseWhenDue()
    {
        if (_paused && Time.Now >= _pauseEndsAt)
        {
            _paused = false;
            CanSplitItem = true;
        }
    }
}
