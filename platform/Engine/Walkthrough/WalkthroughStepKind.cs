namespace Engine;

public enum WalkthroughStepKind
{
    /// <summary>Press and release in the next frame, without moving.</summary>
    Tap,

    /// <summary>Press, stay still for the step's seconds, release.</summary>
    Hold,

    /// <summary>Press on the target, move to <see cref="WalkthroughStep.To"/> (through <see cref="WalkthroughStep.Via"/>) over the step's seconds, release.</summary>
    Drag,

    /// <summary>Let the step's seconds pass with the pointer up.</summary>
    Wait,

    /// <summary>Let frames pass until the condition holds; fails when it has not after the step's seconds.</summary>
    WaitUntil,
}
