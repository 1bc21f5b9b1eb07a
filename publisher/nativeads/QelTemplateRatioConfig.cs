namespace Orvane.Modules.Core.ThirdParty.Mediation.Runtime;

/// <summary>The weights of the four layout styles.</summary>
[Serializable]
public sealed class QelTemplateRatioConfig
{
    public int style0;
    public int style1;
    public int style2;
    public int style3;
}
