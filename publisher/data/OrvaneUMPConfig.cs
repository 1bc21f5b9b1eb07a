namespace Orvane;

/// <summary>The remote switches of the consent flow.</summary>
public class OrvaneUMPConfig : OrvaneConfig
{
    /// <summary>1 asks the consent platform (its form when needed); any other value skips it.</summary>
    public int f_ump_consent = 1;

    /// <summary>True resets the stored consent once per installation.</summary>
    public bool f_reset_cmp;
}
