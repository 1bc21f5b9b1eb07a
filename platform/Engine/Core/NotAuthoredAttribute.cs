namespace Engine;

/// <summary>Keeps a public field out of scene files, copies and the JSON utility.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotAuthoredAttribute : Attribute;
