/*
 * Holds scalar, list, nested-object, asset-reference and scene-reference fields for tests; the
 * nullable references start as null.
 */
using Engine.Tests.Scenes;

namespace Engine.Tests.Assets;

public sealed class TestTuning : DataAsset
{
    public float Speed = 1f;
    public List<string> Levels = [];
    public Spring Spring = new();
    public TestTuning? Fallback;
    public SceneObject? Popup;
    public List<TestTuning?> Presets = [];
}
