namespace Game.Scripts;

/// <summary>
/// Where a star total stands on the gift track: the last step reached (the last of the leading run
/// of steps whose stars it covers; -1 before the first) and the way to the next one.
/// </summary>
public readonly record struct ChristmasGiftProgress(int Reached, int StepCount, int Progress, int Gap)
{
    public bool HasNext => Reached + 1 < StepCount;

    /// <summary>The 1-based number of the next step.</summary>
    public int TargetNumber => Reached + 2;

    /// <summary>The slider's value: the way gone towards the next step, 0..1; full with no next step.</summary>
    public float Slider => !HasNext || Gap <= 0 ? 1 : Math.Clamp((float)Progress / Gap, 0, 1);

    /// <summary>The next step is reached, or there is none.</summary>
    public bool IsFull => !HasNext || Progress >= Gap;

    public static ChristmasGiftProgress Of(int stars, IReadOnlyList<ChristmasGiftConfig> steps)
    {
        var reached = -1;
        for (var i = 0; i < steps.Count; i++)
        {
            if (stars < steps[i].Star)
            {
                break;
            }

            reached = i;
        }

        if (reached + 1 >= steps.Count)
        {
            return new(reached, steps.Count, 0, 0);
        }

        var lower = reached >= 0 ? steps[reached].Star : 0;
        return new(reached, steps.Count, stars - lower, steps[reached + 1].Star - lower);
    }

    public bool CanClaim(int stars, ChristmasGiftConfig step) => stars >= step.Star;

    /// <summary>The divider sits on the last step reached while another step lies ahead.</summary>
    public bool IsLocked(int index) => index == Reached && Reached >= 0 && Reached <= StepCount - 2;
}
