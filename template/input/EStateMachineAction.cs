namespace Tovrin.Template.Organization;

/// <summary>When a step applies an entry: as its state is entered, or as it is left.</summary>
public enum EStateMachineAction
{
    Enter = 0,
    Exit = 1,
}
