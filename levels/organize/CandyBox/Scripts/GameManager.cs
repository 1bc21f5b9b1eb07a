using System.Collections;
using Engine;
using Game.Scripts;
using Veltra;

namespace CandyBox;

/// <summary>
/// The candy box's manager: the machine form. The sweets, the lollipop and the chocolate heart go
/// into their cups, each a step that opens its own cups. A child giggles as the level opens; at the
/// end the ghost hidden in the box pops out laughing, and the level is won at once, while it pops.
/// </summary>
public sealed class GameManager : MachineGameManager
{
    private const string KidLaughSound = "Sfx-KidLaugh";

    private const string GhostLaughSound = "Sfx-GhostLaugh";

    private const float GhostPeakScale = 3f;

    private const float GhostGrowSeconds = 0.3f;

    private const float GhostSettleSeconds = 0.15f;

    [Authored] private SpriteRenderer? _ghostRenderer = null;

    protected override string _musicIdentifier => "Bgm-Sorvani";

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        StartRoutine(LaughAtEndOfFrame());
    }

    protected override void Celebrate()
    {
        base.Celebrate();
        SoundManager.I.PlaySFX(GhostLaughSound);
        PopGhost();
    }

    // After everything else the first frame does, the machine's first step included.
    private static IEnumerator LaughAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        SoundManager.I.PlaySFX(KidLaughSound);
    }

    private void PopGhost()
    {
        if (!_ghostRenderer.IsAlive())
        {
            Log.Warning($"{Name}: the level has no ghost to pop up.", this);
            return;
        }

        var ghost = _ghostRenderer.Transform;
        _ghostRenderer.SetAlpha(0);
        _ghostRenderer.Owner.SetActive(true);
        Tween.Sequence()
            .Append(ghost.TweenScale(GhostPeakScale, GhostGrowSeconds))
            .Join(_ghostRenderer.TweenAlpha(1, GhostGrowSeconds))
            .Append(ghost.TweenScale(1, GhostSettleSeconds))
            .WithTarget(ghost);
    }
}
