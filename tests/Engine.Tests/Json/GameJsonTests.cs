/*
 * Checks the text that GameJson.Options writes and the objects it reads back, using the small
 * records of this namespace. The expected strings are exact, so one comparison holds member order,
 * number format and type handling together. xUnit builds a new instance for each test, so every
 * test gets its own EngineHost and disposes it afterwards.
 */
using System.Text.Json;
using Engine.Testing;

namespace Engine.Tests.Json;

public sealed class GameJsonTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void WritesFieldsAndPropertiesBaseFirstInDeclarationOrder() =>
        Assert.Equal(
            """{"A":1,"B":2,"C":3,"D":10.0,"E":0.25,"F":2,"G":null}""",
            JsonSerializer.Serialize(new DerivedRecord(), GameJson.Options));

    [Theory]
    [InlineData(10.0, "10.0")]
    [InlineData(-0.0, "-0.0")]
    [InlineData(0.1, "0.1")]
    [InlineData(1e300, "1E+300")]
    [InlineData(double.NaN, "\"NaN\"")]
    public void WholeDoublesKeepAFraction(double value, string expected)
    {
        var json = JsonSerializer.Serialize(value, GameJson.Options);

        Assert.Equal(expected, json);
        // Double equality takes NaN as equal to itself and -0.0 as equal to 0.0, so the sign of
        // zero is held only by the text check above.
        Assert.Equal(value, JsonSerializer.Deserialize<double>(json, GameJson.Options));
    }

    [Fact]
    public void TheUtilityReadsWhatTheSharedOptionsWrite()
    {
        var original = new Settings { Level = 6, Volume = 2f, Tags = ["t"], Mode = Mode.Easy, Inner = new Inner { X = 3 } };

        var copy = JsonUtility.FromJson<Settings>(JsonSerializer.Serialize(original, GameJson.Options));

        Assert.Equal(JsonUtility.ToJson(original), JsonUtility.ToJson(copy));
    }

    [Fact]
    public void TypeNamesAreNeitherWrittenNorHonoured()
    {
        Assert.Equal("""{"Pet":{"Legs":4}}""", JsonSerializer.Serialize(new Pets { Pet = new Dog() }, GameJson.Options));
        // IsType demands the exact type, so a Dog built from the registered name "dog" would fail
        // here.
        Assert.IsType<Animal>(JsonSerializer.Deserialize<Pets>("""{"Pet":{"$type":"dog"}}""", GameJson.Options)!.Pet);
    }

    [Fact]
    public void ListsOfMapsGoOutAndListsOfRecordsComeIn()
    {
        List<Dictionary<string, object>> maps = [new() { ["id"] = 1, ["name"] = "a" }];
        Assert.Equal("""[{"id":1,"name":"a"}]""", JsonSerializer.Serialize(maps, GameJson.Options));

        var list = JsonSerializer.Deserialize<List<Inner>>("""[{"X":1},{"Label":"b"}]""", GameJson.Options)!;
        // X is absent from the second element and Label from the first, so 5 and "in" come from
        // Inner's field initialisers.
        Assert.Equal([(1, "in"), (5, "b")], list.Select(i => (i.X, i.Label)));
    }
}
