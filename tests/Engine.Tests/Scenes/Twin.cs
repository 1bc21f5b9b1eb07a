namespace Engine.Tests.Scenes;

/// <summary>Shares its short name with <see cref="Other.Twin"/>.</summary>
public sealed class Twin : Component;
