/*
 * Checks the helpers for lists, dictionaries, enums and type inspection. The nested enums and
 * records are fixtures, each with a trait that decides the expected answer, such as a negative
 * value, a shared value or a missing attribute. Tests of random picks assert what must hold for
 * any draw, fix the seed, or use enough draws for chance to matter little.
 */
using System.Numerics;
using Engine;
using Veltra;

namespace Framework.Tests.Utils;

public sealed class CollectionTests : FrameworkTest
{
    /// <summary>
    /// Declared out of numeric order, so a table in declaration order can be told from a sorted
    /// one.
    /// </summary>
    private enum Signed
    {
        Minus = -1,
        Zero = 0,
        Two = 2,
        One = 1,
    }

    /// <summary>
    /// Two names share the value 1, which makes a table keyed by value ambiguous but not one keyed
    /// by name.
    /// </summary>
    private enum Twice
    {
        A = 0,
        B = 1,
        AlsoB = 1,
    }

    [Fact]
    public void ShuffleKeepsEveryItemAndLeavesTinyListsAlone()
    {
        var items = Enumerable.Range(0, 20).ToList();
        items.Shuffle();
        // Sorting first makes this a check that no item is lost or doubled, whatever the order.
        Assert.Equal(Enumerable.Range(0, 20), items.Order());
        Assert.NotEqual(Enumerable.Range(0, 20), items);

        var one = new List<string> { "only" };
        one.Shuffle();
        Assert.Equal(["only"], one);

        var empty = new List<int>();
        empty.Shuffle();
        Assert.Empty(empty);
    }

    [Fact]
    public void SameSeedGivesTheSameShuffle()
    {
        GameRandom.Reseed(7);
        var first = Enumerable.Range(0, 10).ToList();
        first.Shuffle();
        // Without this second reseed, the next shuffle would continue the random sequence instead
        // of repeating it.
        GameRandom.Reseed(7);
        var second = Enumerable.Range(0, 10).ToList();
        second.Shuffle();

        Assert.Equal(first, second);
    }

    [Fact]
    public void RandomPicksFromEmptyListsFailWithTheirMessages()
    {
        var empty = new List<int>();
        Assert.Equal("Cannot select a random item from an empty list", Assert.Throws<IndexOutOfRangeException>(() => empty.RandomItem()).Message);
        Assert.Equal("Cannot remove a random item from an empty list", Assert.Throws<IndexOutOfRangeException>(() => empty.RemoveRandom()).Message);
    }

    [Fact]
    public void RandomPicksStayInsideTheList()
    {
        var one = new List<int> { 5 };
        // With a single item only index 0 is valid, so a pick that can run past the end is likely
        // to throw within the repeats.
        for (var i = 0; i < 20; i++)
        {
            Assert.Equal(5, one.RandomItem());
        }

        var items = new List<int> { 1, 2, 3, 4 };
        var seen = new HashSet<int>();
        while (items.Count > 0)
        {
            // Add returns false for a repeat, so this fails if a picked item stays in the list.
            Assert.True(seen.Add(items.RemoveRandom()));
        }

        Assert.Equal([1, 2, 3, 4], seen.Order());
    }

    /// <summary>
    /// The list has three items, so 0 to 2 are inside; 3, equal to the count, is the first index
    /// outside.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(-1, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    public void IndexOutOfList(int index, bool outside) => Assert.Equal(outside, new List<int> { 1, 2, 3 }.IsIndexOutOfList(index));

    [Fact]
    public void NullAndEmptyTests()
    {
        List<int>? missing = null;
        // These are extension methods, so they can be called on a null list. IsNull and
        // IsNullOrEmpty answer true, while IsEmpty throws.
        Assert.True(missing.IsNull());
        Assert.True(missing.IsNullOrEmpty());
        Assert.True(new List<int>().IsEmpty());
        Assert.False(new List<int> { 1 }.IsNullOrEmpty());
        Assert.Throws<ArgumentNullException>(() => missing!.IsEmpty());

        Dictionary<string, int>? noMap = null;
        Assert.True(noMap.IsNullOrEmpty());
        Assert.True(new Dictionary<string, int>().IsNullOrEmpty());
    }

    [Fact]
    public void ReverseLookupsFollowTheDictionaryOrder()
    {
        // The value 1 sits under two keys: the single lookup returns the first of them, the plural
        // one both in order.
        var map = new Dictionary<string, int> { ["first"] = 1, ["second"] = 2, ["third"] = 1 };

        Assert.True(map.TryGetKeyByValue(1, out var key));
        Assert.Equal("first", key);
        Assert.False(map.TryGetKeyByValue(9, out _));
        Assert.Equal(["first", "third"], map.GetKeysByValue(1));
        Assert.Empty(map.GetKeysByValue(9));
    }

    [Fact]
    public void EnumTablesListValuesAsUnsignedSoNegativesComeLast()
    {
        // Seen as an unsigned 32-bit number, -1 is 4294967295, which sorts after 2.
        Assert.Equal([0, 1, 2, -1], EnumHelper<Signed>.ConvertToListInt());
        Assert.Equal(
            [new(0, "Zero"), new(1, "One"), new(2, "Two"), new(-1, "Minus")],
            EnumHelper<Signed>.ConvertToDictionaryKeyInt().ToList());
        Assert.Equal(-1, EnumHelper<Signed>.ConvertToDictionaryKeyString()["Minus"]);
    }

    [Fact]
    public void TwoMembersWithOneValueCannotMakeTheValueTable()
    {
        // B and AlsoB would both need the key 1, and the second entry is refused.
        Assert.Throws<ArgumentException>(() => EnumHelper<Twice>.ConvertToDictionaryKeyInt());
        Assert.Equal(1, EnumHelper<Twice>.ConvertToDictionaryKeyString()["AlsoB"]);
    }

    [Fact]
    public void KitRandomEnumDrawsEveryDeclaredValueWithDuplicatesCountingTwice()
    {
        var counts = new Dictionary<Twice, int>();
        // Three declared names over 3000 draws give about 1000 for A and 2000 for the shared
        // value, a ratio of 2. The bounds leave room for chance.
        for (var i = 0; i < 3000; i++)
        {
            var v = Tovrin.Game.EnumHelper.Random<Twice>();
            counts[v] = counts.GetValueOrDefault(v) + 1;
        }

        // B is declared twice, so it comes up about twice as often as A.
        Assert.InRange(counts[Twice.B] / (double)counts[Twice.A], 1.7, 2.3);
    }

    /// <summary>
    /// The record rows vary one trait at a time: being abstract, lacking the attribute or having
    /// only a property turns the answer to false, while a private field marked Authored keeps it
    /// true.
    /// </summary>
    [Theory]
    [InlineData(typeof(SerializableRecord), true)]
    [InlineData(typeof(AbstractSerializableRecord), false)]
    [InlineData(typeof(UnmarkedRecord), false)]
    [InlineData(typeof(AuthoredOnlyRecord), true)]
    [InlineData(typeof(NoFieldsRecord), false)]
    [InlineData(typeof(Version), false)]
    [InlineData(typeof(SpriteRenderer), true)]
    [InlineData(typeof(Renderer), false)]
    [InlineData(typeof(Sprite), true)]
    [InlineData(typeof(SceneObject), true)]
    [InlineData(typeof(GenericComponent<>), false)]
    [InlineData(typeof(Signed), true)]
    [InlineData(typeof(int), true)]
    [InlineData(typeof(string), true)]
    [InlineData(typeof(decimal), false)]
    [InlineData(typeof(Vector3), true)]
    [InlineData(typeof(Color), true)]
    [InlineData(typeof(List<int>), false)]
    public void EngineSerializableTypes(Type type, bool expected) => Assert.Equal(expected, type.IsEngineSerializable());

    [Fact]
    public void DerivationAcceptsAnOpenGenericBase()
    {
        // An open generic is not assignable from its closed forms in .NET, so a plain
        // IsAssignableFrom would say false here; the helper has to compare generic definitions
        // along the base chain.
        Assert.True(typeof(IntComponent).DerivesFrom(typeof(GenericComponent<>)));
        Assert.True(typeof(IntComponent).DerivesFrom(typeof(Component)));
        Assert.False(typeof(SpriteRenderer).DerivesFrom(typeof(GenericComponent<>)));
    }

    [Serializable]
    public class SerializableRecord
    {
        public int Value;
    }

    [Serializable]
    public abstract class AbstractSerializableRecord
    {
        public int Value;
    }

    public class UnmarkedRecord
    {
        public int Value;
    }

    [Serializable]
    public class AuthoredOnlyRecord
    {
        [Authored]
        private int _value = 1;

        public int Value => _value;
    }

    /// <summary>
    /// The only field is the private one the compiler makes behind the property, and it does not
    /// count.
    /// </summary>
    [Serializable]
    public class NoFieldsRecord
    {
        public int Value { get; set; }
    }

    public class GenericComponent<T> : Component
    {
        public T? Value;
    }

    /// <summary>
    /// Closes the generic base with int, giving the derivation test a type that is not generic
    /// itself.
    /// </summary>
    public sealed class IntComponent : GenericComponent<int>;
}
