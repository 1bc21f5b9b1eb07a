/// <summary>How the native-ad library lays out and closes an ad; sent to it as an integer.</summary>
public enum QelNativeAdType
{
    Native = 0,
    NativeFakeClose = 1,
    NativeCountdown = 2,
    Collapsible = 3,
}
