namespace ThirdParty.Analytics;

/// <summary>The answer of the dependency check; callers log anything but Available by name.</summary>
public enum DependencyCheckStatus
{
    Available,
    Disabled,
    Invalid,
    Missing,
    PermissionDenied,
    Updating,
    UpdateRequired,
    Other,
}
