namespace Engine.Tests.Routines;

/// <summary>An empty component that hosts routines in tests.</summary>
public sealed class RoutineHost : Component;
