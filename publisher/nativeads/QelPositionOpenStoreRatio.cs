namespace Orvane.Modules.Core.ThirdParty.Mediation.Runtime;

/// <summary>The weights of the corners of the open-store button.</summary>
[Serializable]
public sealed class QelPositionOpenStoreRatio
{
    public int topRight;
    public int topLeft;
    public int bottomLeft;
    public int bottomRight;
}
