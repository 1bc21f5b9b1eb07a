namespace Orvane;

/// <summary>The first action of a chain: always due.</summary>
public abstract class StartAction : FAction, IStartAction
{
    public override bool CanInvoke() => true;
}
