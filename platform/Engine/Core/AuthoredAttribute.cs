namespace Engine;

/// <summary>
/// Marks a non-public field as authored data: scene files set it by name, copies and the JSON
/// utility carry it. Public instance fields are authored without the mark.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AuthoredAttribute : Attribute;
