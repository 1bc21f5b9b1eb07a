namespace Engine;

/// <summary>
/// Marks a public instance method that scene files may name in an authored call list
/// (<see cref="SceneEvent"/>). Nothing else can be called from a file, so a broken or hostile scene
/// cannot reach arbitrary methods. An override is callable when the method it overrides is marked.
/// </summary>
[AttributeUsage(AttributeTargets.Method, Inherited = true)]
public sealed class SceneCallableAttribute : Attribute;
