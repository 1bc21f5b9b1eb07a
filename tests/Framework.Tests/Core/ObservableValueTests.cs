/*
 * Checks when ObservableValue announces an assignment, including the special case of a held null.
 */
using Veltra;

namespace Framework.Tests.Core;

public sealed class ObservableValueTests
{
    [Fact]
    public void OnlyRealChangesAreAnnouncedUnlessForced()
    {
        var value = new ObservableValue<int>(3);
        var heard = new List<int>();
        value.OnValueChanged += heard.Add;

        // Setting 3 again is silent, 4 is announced, and ForceSet announces 4 once more. The quiet
        // 5 is stored, so assigning 5 afterwards is no change.
        value.Value = 3;
        value.Value = 4;
        value.ForceSet(4);
        value.SetWithoutNotify(5);
        value.Value = 5;

        Assert.Equal([4, 4], heard);
        Assert.Equal(5, value.Value);
    }

    [Fact]
    public void AHeldNullIsAlwaysReplacedAndAnnounced()
    {
        var value = new ObservableValue<string?>();
        var heard = new List<string?>();
        value.OnValueChanged += heard.Add;

        // While null is held, even assigning null is announced; the repeated "a" is not.
        value.Value = null;
        value.Value = "a";
        value.Value = "a";

        Assert.Equal([null, "a"], heard);
    }
}
