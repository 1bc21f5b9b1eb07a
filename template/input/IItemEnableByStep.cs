namespace Tovrin.Template.Organization;

/// <summary>A component a step switches on when its state is entered and off when it is left.</summary>
public interface IItemEnableByStep
{
    void SetEnable(bool enable);
}
