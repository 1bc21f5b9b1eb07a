namespace Engine.Tests.Scenes;

public interface IPing
{
    int Pings { get; }
}

/// <summary>Fields of every reference kind.</summary>
public sealed class RefHolder : Component
{
    public SceneObject? Object;
    public Transform? Pivot;
    public FieldHolder? Holder;
    public Component? AnyComponent;
    public IPing? Ping;
    public List<FieldHolder> Holders = [];
    public RefHolder? Self;
    public SceneObject? Template;
    public RefHolder? TemplateHolder;

    /// <summary>What the fields were when the creation hook ran.</summary>
    public bool HolderSetAtCreation;

    protected override void OnCreated() => HolderSetAtCreation = Holder is not null;
}
