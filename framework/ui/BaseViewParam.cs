namespace Veltra;

/// <summary>Base of what a view is opened with; each view defines its own.</summary>
public class BaseViewParam
{
}
