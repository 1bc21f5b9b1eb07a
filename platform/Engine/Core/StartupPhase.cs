namespace Engine;

/// <summary>The three moments, in this order, at which the host runs the start-up hooks.</summary>
public enum StartupPhase
{
    /// <summary>Right after the engine exists, before anything is shown.</summary>
    BeforeSplashScreen = 0,

    /// <summary>Before the first scene is loaded.</summary>
    BeforeFirstScene = 1,

    /// <summary>Once the first scene is loaded.</summary>
    AfterFirstScene = 2,
}
