namespace Engine;

/// <summary>An animator's states, parameters and transitions; shared by every animator that uses it.</summary>
public sealed class AnimatorController : IAsset
{
    private AnimatorGraph? _graph;

    public string Name = "";

    /// <summary>The state entered first; empty means the first state.</summary>
    public string DefaultState = "";

    public List<AnimatorParameter> Parameters = [];

    public List<AnimatorState> States = [];

    public List<AnimatorTransition> Transitions = [];

    /// <summary>The compiled lookups, built once on first use; edit the controller before any animator plays it.</summary>
    internal AnimatorGraph Graph => _graph ??= new AnimatorGraph(this);

    public override string ToString() => Name;
}
