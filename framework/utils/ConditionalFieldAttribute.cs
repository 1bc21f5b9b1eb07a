namespace Veltra;

/// <summary>Editor hint: show the field only while another field has one of the values (or is true). Changes nothing in play.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ConditionalFieldAttribute : Attribute
{
    public ConditionalFieldAttribute(string fieldToCheck, bool inverse = false, params object[] compareValues)
    {
        FieldToCheck = fieldToCheck;
        Inverse = inverse;
        CompareValues = Array.ConvertAll(compareValues, v => (v?.ToString() ?? string.Empty).ToUpperInvariant());
    }

    public string FieldToCheck { get; }

    public bool Inverse { get; }

    /// <summary>The values as upper-cased texts.</summary>
    public IReadOnlyList<string> CompareValues { get; }
}
