namespace Orvane.Modules.Core.ThirdParty.Mediation.Runtime;

/// <summary>The weights of the native types Native, NativeFakeClose and NativeCountdown.</summary>
[Serializable]
public sealed class QelNativeStyleRatio
{
    public int openStore;
    public int skip;
    public int countdown;
}
