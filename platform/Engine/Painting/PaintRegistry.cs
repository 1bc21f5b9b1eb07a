namespace Engine;

/// <summary>
/// The created paintables of one engine, in creation order, and the late-update pass that applies
/// their pending stamps.
/// </summary>
internal sealed class PaintRegistry : IRuntimeService
{
    private readonly List<PaintableSprite> _paintables = [];
    private readonly List<PaintableSprite> _snapshot = [];
    private Runtime _runtime = null!;
    private bool _applying;

    public IReadOnlyList<PaintableSprite> Paintables => _paintables;

    public void Attach(Runtime runtime)
    {
        _runtime = runtime;
        runtime.AddPhaseHandler(FramePhase.LateUpdate, PhaseOrder.LateUpdatePainting, () => ApplyAll());
    }

    public void Add(PaintableSprite paintable) => _paintables.Add(paintable);

    public void Remove(PaintableSprite paintable) => _paintables.Remove(paintable);

    /// <summary>
    /// Applies every texture's pending stamps, textures in creation order; each raises its change
    /// notification before the next is applied. Returns how many textures changed.
    /// </summary>
    public int ApplyAll()
    {
        // Change listeners may apply again, or add and destroy paintables, so walk a copy. A nested
        // call gets its own copy; the outer one is reused from frame to frame.
        var list = _applying ? new List<PaintableSprite>(_paintables) : Fill(_snapshot);
        var wasApplying = _applying;
        _applying = true;
        using var section = _runtime.Section(FrameSection.Painting);
        try
        {
            var changed = 0;
            foreach (var paintable in list)
            {
                if (!paintable.IsDestroyed && paintable.ApplyPendingNow())
                {
                    changed++;
                }
            }

            return changed;
        }
        finally
        {
            _applying = wasApplying;
            if (!wasApplying)
            {
                _snapshot.Clear();
            }
        }
    }

    private List<PaintableSprite> Fill(List<PaintableSprite> buffer)
    {
        buffer.Clear();
        buffer.AddRange(_paintables);
        return buffer;
    }
}
