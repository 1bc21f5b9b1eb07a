/*
 * Exercises JsonUtility's write, read and overwrite paths on the records of this namespace. A read
 * begins with the record's own initialisers and lays the text over them, so absent, null and
 * unknown entries leave defaults in place, while broken text or a value of the wrong kind throws
 * JsonFormatException. Whole records are compared through their compact text, because Settings
 * defines no value equality. Each test runs with a fresh EngineHost.
 */
using System.Globalization;
using Engine.Testing;

namespace Engine.Tests.Json;

public sealed class JsonUtilityTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void WritesAuthoredFieldsCompactInDeclarationOrder() =>
        Assert.Equal(
            """{"Sound":true,"Level":3,"Volume":0.5,"Name":"capy","Tags":["a"],"Codes":["x","y"],"Mode":1,"Inner":{"X":8,"Label":"in"},"NoInitialiser":{"X":5,"Label":"in"},"NoList":[],"NoArray":[],"_secret":7}""",
            JsonUtility.ToJson(new Settings()));

    [Fact]
    public void PrettyOutputReadsBackTheSame()
    {
        var json = JsonUtility.ToJson(new Settings(), pretty: true);

        Assert.Contains("\n", json);
        Assert.Equal(JsonUtility.ToJson(new Settings()), JsonUtility.ToJson(JsonUtility.FromJson<Settings>(json)));
    }

    [Fact]
    public void RoundTripKeepsEveryAuthoredValue()
    {
        var original = new Settings
        {
            Sound = false, Level = -2, Volume = 1e-7f, Name = "Xin chào \"bạn\"\n", Tags = ["p", "q"], Codes = [],
            Mode = Mode.Hard, Inner = new Inner { X = 0, Label = "" }, NoInitialiser = new Inner { X = 2 }, Secret = 99,
        };

        var copy = JsonUtility.FromJson<Settings>(JsonUtility.ToJson(original));

        // If ToJson left a field out, both texts would still agree, so Secret and Name are also
        // checked directly on the copy.
        Assert.Equal(JsonUtility.ToJson(original), JsonUtility.ToJson(copy));
        Assert.Equal(99, copy.Secret);
        Assert.Equal("Xin chào \"bạn\"\n", copy.Name);
    }

    /// <summary>
    /// Each row gives the text, a reader and the expected value; an expected value equal to an
    /// initialiser shows that the text did not reach the field. {"level":4} leaves Level at 3
    /// because names match by case, and {"Inner":{"Label":"x"}} gives (8, "x"), where 8 is the
    /// value Settings put into Inner and not Inner's own 5.
    /// </summary>
    public static TheoryData<string, Func<Settings, object?>, object?> ReadCases => new()
    {
        { "{}", s => s.Level, 3 },
        { """{"Level":4,"Unknown":{"deep":[1,2]}}""", s => s.Level, 4 },
        { """{"level":4}""", s => s.Level, 3 },
        { """{"Mode":2}""", s => s.Mode, Mode.Hard },
        { """{"Volume":1.25}""", s => s.Volume, 1.25f },
        { """{"Volume":"NaN"}""", s => float.IsNaN(s.Volume), true },
        { """{"Property":1,"Secret":2}""", s => (s.Property, s.Secret), (9, 7) },
        { """{"_secret":2}""", s => s.Secret, 2 },
        { """{"Skipped":1,"Fixed":5}""", s => (s.Skipped, s.Fixed), (11, 1) },
        { """{"Inner":{"Label":"x"}}""", s => (s.Inner.X, s.Inner.Label), (8, "x") },
        { """{"Inner":null}""", s => s.Inner.X, 8 },
        { "{}", s => s.NoInitialiser?.X, 5 },
        { """{"NoInitialiser":null}""", s => s.NoInitialiser?.Label, "in" },
        { """{"Tags":null}""", s => string.Join(",", s.Tags), "a" },
        { """{"Tags":["b","c"]}""", s => string.Join(",", s.Tags), "b,c" },
        { "{}", s => (s.NoList!.Count, s.NoArray!.Length), (0, 0) },
        { """{"Codes":["z"]}""", s => string.Join(",", s.Codes), "z" },
        { """{"$type":"System.IO.FileInfo","Level":2}""", s => s.Level, 2 },
        { "null", s => s.Inner.X, 8 },
    };

    [Theory]
    [MemberData(nameof(ReadCases))]
    public void ReadingKeepsInitialisersAndIgnoresWhatIsNotARecordField(string json, Func<Settings, object?> read, object? expected) =>
        Assert.Equal(expected, read(JsonUtility.FromJson<Settings>(json)));

    /// <summary>
    /// The rows mix text that is not valid JSON with valid JSON that does not fit the record. 1.5
    /// has a fraction that an int cannot hold, 99999999999 is above the int limit of 2147483647,
    /// and an enum is accepted as a number but not by its name.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("{'Level':1}")]
    [InlineData("""{"Level":}""")]
    [InlineData("""{"Level":1} trailing""")]
    [InlineData("""{"Level":"4"}""")]
    [InlineData("""{"Level":1.5}""")]
    [InlineData("""{"Level":99999999999}""")]
    [InlineData("""{"Mode":"Hard"}""")]
    [InlineData("""{"Tags":"a"}""")]
    [InlineData("""{"Inner":[1]}""")]
    [InlineData("[1]")]
    public void MalformedOrMisfittingTextThrows(string json) =>
        Assert.Throws<JsonFormatException>(() => JsonUtility.FromJson<Settings>(json));

    [Fact]
    public void OverwriteChangesOnlyTheMembersPresent()
    {
        var target = new Settings { Level = 10, Name = "kept" };
        target.Inner.Label = "kept too";
        // Held before the call so that the checks below can tell an update in place from a
        // replaced object; a new Inner would also have lost "kept too".
        var inner = target.Inner;

        JsonUtility.FromJsonOverwrite("""{"Level":11,"Inner":{"X":1}}""", target);

        Assert.Equal((11, "kept"), (target.Level, target.Name));
        Assert.Same(inner, target.Inner);
        Assert.Equal((1, "kept too"), (inner.X, inner.Label));
    }

    [Fact]
    public void OverwriteWithMalformedTextThrowsAndLeavesTheNextReadAlone()
    {
        var target = new Settings();

        Assert.Throws<JsonFormatException>(() => JsonUtility.FromJsonOverwrite("[]", target));

        // A target left behind by the failed overwrite would be handed out, or written to, by this
        // next read.
        Assert.NotSame(target, JsonUtility.FromJson<Settings>("{}"));
    }

    [Fact]
    public void TypeNamesInTheTextAreNeverHonoured()
    {
        // Bark exists only on Dog, so it counts as an unknown name once the declared type Animal
        // is built, while Legs is still read.
        var pets = JsonUtility.FromJson<Pets>("""{"Pet":{"$type":"dog","Bark":5,"Legs":3}}""");

        Assert.IsType<Animal>(pets.Pet);
        Assert.Equal(3, pets.Pet.Legs);
        Assert.Equal("""{"Pet":{"Legs":4}}""", JsonUtility.ToJson(new Pets { Pet = new Dog() }));
    }

    [Fact]
    public void ARecordContainingItselfReadsWithoutEndlessNesting()
    {
        var node = JsonUtility.FromJson<Node>("""{"Next":{"V":2}}""");

        Assert.Equal(2, node.Next!.V);
        // Filling absent nested records with new objects, as happens for NoInitialiser in
        // Settings, would never end for a type that contains itself, so Next stays null here.
        Assert.Null(node.Next.Next);
        Assert.Null(JsonUtility.FromJson<Node>("{}").Next);
    }

    [Fact]
    public void NumbersUseTheInvariantCultureWhateverTheCurrentOne()
    {
        var previous = CultureInfo.CurrentCulture;
        // Vietnamese formatting uses a decimal comma, so a culture-bound writer would give 0,5 and
        // break the JSON.
        CultureInfo.CurrentCulture = new CultureInfo("vi-VN");
        try
        {
            Assert.Contains("\"Volume\":0.5", JsonUtility.ToJson(new Settings()));
            Assert.Equal(1.25f, JsonUtility.FromJson<Settings>("""{"Volume":1.25}""").Volume);
        }
        finally
        {
            // Later code on the same thread would inherit the changed culture, so it is put back
            // even when an assertion throws.
            CultureInfo.CurrentCulture = previous;
        }
    }
}
