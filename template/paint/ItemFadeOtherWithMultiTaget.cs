namespace Tovrin.Template.Organization;

/// <summary>
/// The fade tool whose targets may carry sub-targets that start with them (and stop with them).
/// Only the top-level targets decide completion. Fading is off until switched on.
/// </summary>
public class ItemFadeOtherWithMultiTaget : FadeOtherTool<ItemFadeOtherWithMultiTaget.FadeTarget>
{
    protected override void OnTargetStarting(FadeTarget target)
    {
        if (target.SubTarget.Count > 0)
        {
            DoFadeTarget(target.SubTarget);
        }
    }

    protected override void Init(FadeTarget target)
    {
        base.Init(target);
        foreach (var sub in target.SubTarget)
        {
            if (sub is not null)
            {
                Init(sub);
            }
        }
    }

    protected override void Stop(FadeTarget target, float now)
    {
        base.Stop(target, now);
        foreach (var sub in target.SubTarget)
        {
            if (sub is not null)
            {
                Stop(sub, now);
            }
        }
    }

    /// <summary>One sprite to fade, with sub-targets that start together with it.</summary>
    public sealed class FadeTarget : FadeTargetBase
    {
        public List<FadeTarget> SubTarget = [];
    }
}
