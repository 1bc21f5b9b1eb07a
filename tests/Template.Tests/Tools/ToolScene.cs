using System.Numerics;
using Engine;
using Template.Tests.Input;
using Tovrin.Template.Organization;

namespace Template.Tests.Tools;

/// <summary>A level with the input controls and a draggable tool; loose objects have no collider, so only the tool is grabbed.</summary>
public abstract class ToolScene : InputScene
{
    protected static readonly Vector2 ToolHome = new(-4, -7);

    /// <summary>A 1 x 1 draggable tool with <typeparamref name="T"/> beside its <see cref="ItemDrag"/>.</summary>
    protected static T Tool<T>(params (string Field, object? Value)[] fields) where T : Component, new()
    {
        var drag = Item<ItemDrag>("Tool", ToolHome);
        return Add<T>(drag.Owner, fields);
    }

    protected static SceneObject Loose(string name, Vector2 at, int order = 0, SceneObject? parent = null)
    {
        var obj = new SceneObject(name);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent.Transform, keepWorldPose: false);
        }

        obj.Transform.Position = new Vector3(at, 0);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite(name, new SpriteImage(100, 100));
        renderer.SortingOrder = order;
        return obj;
    }

    /// <summary>Takes the tool by its centre (it then follows the finger exactly).</summary>
    protected void Grab() => Host.PressWorld(ToolHome);

    /// <summary>Moves the held tool to a point in one frame.</summary>
    protected void JumpTo(Vector2 world) => Host.MoveToWorld(world);

    protected void DragThrough(params Vector2[] points)
    {
        Grab();
        foreach (var p in points)
        {
            JumpTo(p);
        }

        Host.Release();
    }
}
