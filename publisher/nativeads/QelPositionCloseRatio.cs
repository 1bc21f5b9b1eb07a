namespace Orvane.Modules.Core.ThirdParty.Mediation.Runtime;

/// <summary>The weights of the corners of the close button.</summary>
[Serializable]
public sealed class QelPositionCloseRatio
{
    public int topRight;
    public int topLeft;
    public int bottomLeft;
    public int bottomRight;
}
