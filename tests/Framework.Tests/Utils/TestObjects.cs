using Engine;

namespace Framework.Tests.Utils;

/// <summary>Objects built as a scene file would build them: fields set before the creation hook runs.</summary>
public static class TestObjects
{
    public static SceneObject Inactive(string name)
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        return obj;
    }

    public static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        return child;
    }

    /// <summary>Adds the component and sets authored fields by name; on an inactive object no hook has run yet.</summary>
    public static T Add<T>(SceneObject obj, params (string Field, object? Value)[] fields) where T : Component, new()
    {
        var c = obj.AddComponent<T>();
        foreach (var (field, value) in fields)
        {
            Authored.Set(c, field, value);
        }

        return c;
    }
}
