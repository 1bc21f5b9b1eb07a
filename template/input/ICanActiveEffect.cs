namespace Tovrin.Template.Organization;

/// <summary>A tool whose effect (activating, painting, collecting) steps switch on and off.</summary>
public interface ICanActiveEffect
{
    bool CanActiveEffect { get; set; }
}
