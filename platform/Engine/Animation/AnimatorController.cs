namespace Engine;

/// <summary>
/// An animator's states, parameters and transitions, kept in a <c>*.asset.yaml</c> file with
/// <c>type: AnimatorController</c> (or built in code); shared by every animator that uses it.
/// </summary>
public sealed class AnimatorController : DataAsset
{
    private AnimatorGraph? _graph;

    /// <summary>The state entered first; empty means the first state.</summary>
    public string DefaultState = "";

    public List<AnimatorParameter> Parameters = [];

    public List<AnimatorState> States = [];

    public List<AnimatorTransition> Transitions = [];

    /// <summary>The compiled lookups, built once on first use; edit the controller before any animator plays it.</summary>
    internal AnimatorGraph Graph => _graph ??= new AnimatorGraph(this);
}
