namespace Engine;

public enum DataNodeKind
{
    /// <summary>An empty value, "~" or "null".</summary>
    Null,
    Scalar,
    List,
    Map,
}
