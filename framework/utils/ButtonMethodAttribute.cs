namespace Veltra;

/// <summary>Editor hint: a method shown as a button. Changes nothing in play.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class ButtonMethodAttribute(EDrawOrder drawOrder = EDrawOrder.AfterInspector) : Attribute
{
    public EDrawOrder DrawOrder { get; } = drawOrder;
}
