/*
 * Adds a sparkling finish to the tool step for the hose. The base class shows the hose and, at a
 * drop with enough slime gone, calls OnCleaned. That starts the stars, the sound and the hose's
 * exit together, while a routine times the end of the step.
 */
using System.Collections;
using Engine;
using Game.Scripts;
using Veltra;

namespace ASMR.PondCleanup;

/// <summary>The hose: washes the slime away; the clean bottom sparkles for a moment before the step ends.</summary>
public sealed class PondCleanup_Step_4 : PondCleanToolStep
{
    public const float SparkleSeconds = 2f;

    [Authored] private SceneObject? _waterPipe = null;

    [Authored] private PaintChangeCounter? _dirtyRemoveByWaterPipe = null;

    [Authored] private ParticleSystem? _starVFX = null;

    protected override SceneObject? Tool => _waterPipe;

    protected override PaintChangeCounter? Counter => _dirtyRemoveByWaterPipe;

    protected override void OnCleaned(SceneObject tool)
    {
        if (_starVFX.IsAlive())
        {
            _starVFX.Owner.SetActive(true);
        }

        SoundManager.I.PlaySFX("Sfx-Clean");
        // No follow-up is passed, because EndSparkle ends the step and not the slide.
        ToolSlide.SlideAway(tool, null);
        StartRoutine(EndSparkle(NextForThisEntry()));
    }

    private IEnumerator EndSparkle(Action next)
    {
        yield return LevelClock.Wait(SparkleSeconds);
        // Checked again because the stars may have been destroyed during the two-second wait.
        if (_starVFX.IsAlive())
        {
            _starVFX.Owner.SetActive(false);
        }

        next();
    }
}
