/*
 * Checks that a LayerMask field accepts a number, a layer name or a list of names, by loading a
 * MaskHolder and reading its mask's bits. For example, [Default, UI] gives 1 | 32 = 33.
 */
namespace Engine.Tests.Scenes;

public sealed class LayerMaskFieldTests : TempAssetsTest
{
    [Theory]
    [InlineData("5", 5)]
    [InlineData("-1", -1)]
    [InlineData("Default", 1)]
    [InlineData("[Default, UI]", 1 | 1 << 5)]
    [InlineData("[]", 0)]
    public void ALayerMaskIsItsBitsOrItsLayerNames(string written, int expected)
    {
        Host.LoadSceneYaml($$"""
            objects:
              - name: Holder
                components: [{ type: MaskHolder, Mask: {{written}} }]
            """);

        Assert.Empty(Host.Logs.Errors);
        Assert.Equal(expected, SceneManager.FindFirst<MaskHolder>()!.Mask.Value);
    }

    [Fact]
    public void AnUnknownLayerNameIsAnErrorAndKeepsTheDefault()
    {
        Host.LoadSceneYaml("""
            objects:
              - name: Holder
                components: [{ type: MaskHolder, Mask: [Default, Kitchen] }]
            """);

        Assert.Contains("there is no physics layer \"Kitchen\"", Assert.Single(Host.Logs.Errors).Message);
        // Default is a known layer, yet its bit is not applied alone: one bad name discards the
        // whole list.
        Assert.Equal(MaskHolder.DefaultMask, SceneManager.FindFirst<MaskHolder>()!.Mask.Value);
    }
}

public sealed class MaskHolder : Component
{
    /// <summary>
    /// Equals 8, which no row above expects, so a field that was silently skipped could not pass.
    /// </summary>
    public const int DefaultMask = 1 << 3;

    public LayerMask Mask = DefaultMask;
}
