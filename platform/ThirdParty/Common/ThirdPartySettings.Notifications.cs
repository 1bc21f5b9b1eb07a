namespace ThirdParty;

public sealed partial class ThirdPartySettings
{
    /// <summary>Permissions that count as granted from the start.</summary>
    public HashSet<string> GrantedPermissions { get; } = new(StringComparer.Ordinal);

    /// <summary>What the user answers to a permission request.</summary>
    public bool PermissionRequestAnswer { get; set; } = true;
}
