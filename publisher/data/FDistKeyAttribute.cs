namespace Orvane;

/// <summary>Marks a record field whose wire name takes the warehouse's key suffix.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class FDistKeyAttribute : Attribute
{
}
