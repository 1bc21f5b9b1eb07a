namespace Veltra;

/// <summary>Editor hint: the field is picked from these values. Changes nothing in play.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class DropdownAttribute(params object[] dropdownValues) : Attribute
{
    public IReadOnlyList<object> DropdownValues { get; } = dropdownValues;
}
