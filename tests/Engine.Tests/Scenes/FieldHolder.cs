using System.Numerics;

namespace Engine.Tests.Scenes;

public enum Mood
{
    Calm,
    Happy,
    Angry = 7,
}

[Flags]
public enum Sides
{
    None = 0,
    Left = 1,
    Right = 2,
    Top = 4,
}

/// <summary>A plain nested record with its own defaults.</summary>
public sealed class Spring
{
    public float Stiffness = 10f;
    public float Damping = 0.5f;
    public Mood Mood = Mood.Calm;
}

/// <summary>A struct record that holds a reference, so a deferred reference must be written back into it.</summary>
public struct Link
{
    public string Label;
    public SceneObject? Target;
}

/// <summary>Every kind of authored field, with defaults that differ from what tests write.</summary>
public class FieldHolder : Component
{
    public int Int = -1;
    public long Long;
    public byte Byte;
    public float Float = -1f;
    public double Double;
    public bool Bool;
    public string Text = "default";
    public Mood Mood;
    public Sides Sides;
    public Vector2 Vector2;
    public Vector3 Vector3;
    public Vector4 Vector4;
    public Quaternion Quaternion = Quaternion.Identity;
    public Color Color;
    public int? MaybeInt;
    public List<int> Ints = [9];
    public string[] Words = [];
    public List<Vector2> Points = [];
    public Spring Spring = new();
    public List<Spring> Springs = [];
    public Link Link;
    public List<Link> Links = [];
    public Dictionary<string, int> Table = [];

    [Authored]
    private int _hidden = 3;

    public int Hidden => _hidden;

    [NotAuthored]
    public int Skipped = 1;
}
