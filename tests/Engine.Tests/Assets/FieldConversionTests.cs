/*
 * Checks how YAML text becomes typed field values, object settings and error messages. The field
 * tests put their lines into a small scene through LoadHolder, then read the loaded FieldHolder
 * and the host's error log; the object-key tests load scenes of their own. The recurring rule is
 * that a bad value costs one logged error while the rest of the scene still loads. Conversions and
 * Problems feed the two field theories row by row.
 */
using System.Numerics;
using Engine.Testing;
using Engine.Tests.Scenes;

namespace Engine.Tests.Assets;

public sealed class FieldConversionTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Rows hold a field name, its YAML text and the expected value. Short forms are filled in: [1,
    /// 2] for a Vector3 gets z 0, a lone 90 for a Quaternion is a turn about Z, and a list of three
    /// colour parts gets alpha 1. The hex alpha 80 is 128/255. Enum names match without regard to
    /// case, and 7 is accepted because it is the number of Angry.
    /// </summary>
    public static TheoryData<string, string, object?> Conversions => new()
    {
        { "Int", "42", 42 },
        { "Int", "-7", -7 },
        { "Long", "9000000000", 9_000_000_000L },
        { "Byte", "255", (byte)255 },
        { "Float", "2.5", 2.5f },
        { "Float", "3", 3f },
        { "Double", "1e-3", 0.001 },
        { "Bool", "true", true },
        { "Bool", "False", false },
        { "Text", "hello world", "hello world" },
        { "Text", "\"42\"", "42" },
        { "Text", "~", null },
        { "Mood", "Happy", Mood.Happy },
        { "Mood", "angry", Mood.Angry },
        { "Mood", "7", Mood.Angry },
        { "Sides", "[Left, Top]", Sides.Left | Sides.Top },
        { "Sides", "Left, Right", Sides.Left | Sides.Right },
        { "Vector2", "[1, -2]", new Vector2(1, -2) },
        { "Vector3", "[1, 2]", new Vector3(1, 2, 0) },
        { "Vector3", "[1, 2, 3]", new Vector3(1, 2, 3) },
        { "Vector4", "[1, 2, 3, 4]", new Vector4(1, 2, 3, 4) },
        { "Quaternion", "90", EulerAngles.ToQuaternion(new Vector3(0, 0, 90)) },
        { "Quaternion", "[0, 180, 30]", EulerAngles.ToQuaternion(new Vector3(0, 180, 30)) },
        { "Color", "\"#FF000080\"", new Color(1, 0, 0, 128 / 255f) },
        { "Color", "\"#00FF00\"", new Color(0, 1, 0) },
        { "Color", "[0.5, 0.25, 1]", new Color(0.5f, 0.25f, 1, 1) },
        { "MaybeInt", "5", 5 },
        { "MaybeInt", "null", null },
        { "Ints", "[1, 2, 3]", new List<int> { 1, 2, 3 } },
        { "Ints", "[]", new List<int>() },
        { "Words", "[a, b]", new[] { "a", "b" } },
        { "Points", "[[0, 1], [2, 3]]", new List<Vector2> { new(0, 1), new(2, 3) } },
        { "_hidden", "11", 11 },
    };

    /// <summary>
    /// The third column is a piece of the expected message. Text that parses can still be refused:
    /// 300 is over a byte's 255, 3 is not the number of a Mood, and an empty value is refused for
    /// Int although MaybeInt takes null.
    /// </summary>
    public static TheoryData<string, string, string> Problems => new()
    {
        { "Int", "2.5", "not a whole number" },
        { "Int", "lots", "not a whole number" },
        { "Byte", "300", "does not fit" },
        { "Float", "fast", "not a number" },
        { "Bool", "yes", "true or false" },
        { "Mood", "Purple", "Calm, Happy, Angry" },
        { "Mood", "3", "Calm, Happy, Angry" },
        { "Vector3", "[1]", "[x, y] or [x, y, z]" },
        { "Vector2", "5", "[x, y]" },
        { "Color", "red", "#RRGGBB" },
        { "Color", "[1, 0]", "[r, g, b, a]" },
        { "Ints", "3", "expected a list" },
        { "Ints", "[1, x]", "not a whole number" },
        { "Text", "[a]", "expected text" },
        { "Spring", "7", "Stiffness, Damping, Mood" },
        { "Int", "~", "cannot be empty" },
        { "Missing", "1", "no authored field \"Missing\"" },
        { "Skipped", "2", "no authored field \"Skipped\"" },
        { "Table", "{ a: 1 }", "cannot be written in files" },
    };

    [Theory]
    [MemberData(nameof(Conversions))]
    public void ValueIsConverted(string field, string yaml, object? expected)
    {
        var holder = LoadHolder($"{field}: {yaml}");

        Assert.Empty(_host.Logs.Errors);
        Assert.Equal(expected, AuthoredFields.Find(typeof(FieldHolder), field)!.GetValue(holder));
    }

    [Theory]
    [MemberData(nameof(Problems))]
    public void BadValueLogsOneErrorAndKeepsTheDefault(string field, string yaml, string hint)
    {
        // Double comes after the bad field to show that loading goes on past the error.
        var holder = LoadHolder($"{field}: {yaml}\n        Double: 4.5");

        var error = Assert.Single(_host.Logs.Errors);
        Assert.Contains("<scene text \"Test\">:", error.Message);
        Assert.Contains("object \"Holder\"", error.Message);
        // The quote is left open because the path may go on with an index, as in Ints[1].
        Assert.Contains($"field \"FieldHolder.{field}", error.Message);
        Assert.Contains(hint, error.Message);
        Assert.Equal(4.5, holder.Double);
        var defaults = new FieldHolder();
        // A name with no authored field has no value to compare, so the check is skipped for it.
        if (AuthoredFields.Find(typeof(FieldHolder), field) is { } f)
        {
            Assert.Equivalent(f.GetValue(defaults), f.GetValue(holder), strict: true);
        }
    }

    [Fact]
    public void NestedRecordsMergeOverTheirDefaultsAndBadEntriesAreSkippedAlone()
    {
        var holder = LoadHolder("""
            Spring: { Damping: 0.9, Mood: Happy }
                    Springs:
                      - { Stiffness: 1 }
                      - { Stiffness: 2, Bounce: 3 }
            """);

        // Keys left out keep the record's defaults: Stiffness stays 10 here, and Damping 0.5 in
        // the list entry below. The unknown Bounce is dropped alone, so its entry still has
        // Stiffness 2.
        Assert.Equal(10f, holder.Spring.Stiffness);
        Assert.Equal(0.9f, holder.Spring.Damping);
        Assert.Equal(Mood.Happy, holder.Spring.Mood);
        Assert.Equal([1f, 2f], holder.Springs.Select(s => s.Stiffness));
        Assert.Equal(0.5f, holder.Springs[1].Damping);
        var error = Assert.Single(_host.Logs.Errors);
        Assert.Contains("FieldHolder.Springs[1].Bounce", error.Message);
    }

    [Fact]
    public void ObjectKeysConvertPoseLayerAndFlags()
    {
        _host.LoadSceneYaml("""
            objects:
              - name: A
                position: [1, 2]
                rotation: 90
                scale: 2
                layer: UI
                tag: Player
                active: false
              - name: B
                rotation: [0, 180, 0]
                scale: [2, 3]
                layer: 8
            """);

        var a = SceneManager.ActiveScene.Roots[0];
        var b = SceneManager.ActiveScene.Roots[1];
        Assert.Equal(new Vector3(1, 2, 0), a.Transform.LocalPosition);
        Assert.Equal(90f, a.Transform.LocalEulerAngles.Z, 3);
        // A single scale number applies to all three axes; a pair, as on B, leaves z at 1.
        Assert.Equal(new Vector3(2, 2, 2), a.Transform.LocalScale);
        // The layer name UI resolves to number 5, while B gives its number directly.
        Assert.Equal(5, a.Layer);
        Assert.Equal("Player", a.Tag);
        Assert.False(a.ActiveSelf);
        Assert.Equal(180f, b.Transform.LocalEulerAngles.Y, 3);
        Assert.Equal(new Vector3(2, 3, 1), b.Transform.LocalScale);
        Assert.Equal(8, b.Layer);
        Assert.Empty(_host.Logs.Errors);
    }

    [Theory]
    [InlineData("layer: Water", "no physics layer is named \"Water\"")]
    [InlineData("layer: 40", "out of range")]
    [InlineData("position: [1, x]", "expected a number")]
    [InlineData("colour: red", "unknown object key")]
    public void BadObjectKeyLogsOneError(string line, string hint)
    {
        _host.LoadSceneYaml($"""
            objects:
              - name: A
                {line}
              - name: B
            """);

        var error = Assert.Single(_host.Logs.Errors);
        Assert.Contains("object \"A\"", error.Message);
        Assert.Contains(hint, error.Message);
        // The bad line costs neither its own object nor the one after it.
        Assert.Equal(2, SceneManager.ActiveScene.Roots.Count);
    }

    /// <summary>
    /// Pass the first line without indentation and give later lines their own eight spaces or more,
    /// because interpolation doesn't indent inserted text and YAML reads the nesting from the
    /// columns.
    /// </summary>
    private FieldHolder LoadHolder(string fields)
    {
        _host.LoadSceneYaml($"""
            objects:
              - name: Holder
                components:
                  - type: FieldHolder
                    {fields}
            """);
        return SceneManager.FindFirst<FieldHolder>()!;
    }
}
