namespace Veltra;

/// <summary>Editor hint: fields grouped under a fold-out heading. Changes nothing in play.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class FoldoutAttribute(string name, bool foldEverything = false) : Attribute
{
    public string Name { get; } = name;

    public bool FoldEverything { get; } = foldEverything;
}
