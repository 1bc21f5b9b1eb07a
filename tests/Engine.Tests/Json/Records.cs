/*
 * Holds the sample records that the JSON tests write and read. Their initial values and
 * declaration order are quoted in the tests' literal JSON, so changing either means changing those
 * strings too.
 */
using System.Text.Json.Serialization;

namespace Engine.Tests.Json;

public enum Mode
{
    Easy = 0,
    Normal = 1,
    Hard = 2,
}

public sealed class Settings
{
    public bool Sound = true;
    public int Level = 3;
    public float Volume = 0.5f;
    public string Name = "capy";
    public List<string> Tags = ["a"];
    public string[] Codes = ["x", "y"];
    public Mode Mode = Mode.Normal;
    /// <summary>
    /// Differs from Inner's own 5, which shows whether this initialiser or a bare Inner supplied
    /// the value.
    /// </summary>
    public Inner Inner = new() { X = 8 };
    public Inner? NoInitialiser;
    public List<string>? NoList;
    public string[]? NoArray;
    public readonly int Fixed = 1;

    /// <summary>
    /// The attribute brings a private field into the JSON as "_secret", while the Secret property
    /// over it is ignored on reading.
    /// </summary>
    [Authored]
    private int _secret = 7;

    [NotAuthored]
    public int Skipped = 11;

    public int Property { get; set; } = 9;

    public int Secret
    {
        get => _secret;
        set => _secret = value;
    }
}

public sealed class Inner
{
    public int X = 5;
    public string Label = "in";
}

/// <summary>A record that contains itself, which must not make reading recurse forever.</summary>
public sealed class Node
{
    public int V = 1;
    public Node? Next;
}

public sealed class Pets
{
    public Animal Pet = new();
}

[JsonPolymorphic]
[JsonDerivedType(typeof(Dog), "dog")]
public class Animal
{
    public int Legs = 4;
}

public sealed class Dog : Animal
{
    /// <summary>
    /// Stays out of the output as long as the declared type Animal decides what is written.
    /// </summary>
    public int Bark = 1;
}

public class BaseRecord
{
    public int A = 1;

    public int B { get; set; } = 2;

    public int C = 3;
}

public sealed class DerivedRecord : BaseRecord
{
    public double D = 10;

    public float E { get; set; } = 0.25f;

    public Mode F = Mode.Hard;

    public string? G;
}
