/*
 * Loads the "Sample" scene in a real EngineHost, runs 30 frames and checks the result against the
 * shared tuning asset and the marker prefab.
 */
using System.Numerics;
using Engine.Samples;
using Engine.Testing;

namespace Engine.Tests.Scenes;

public sealed class SampleSceneTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void SampleSceneLoadsCleanlyAndRuns()
    {
        var scene = _host.LoadScene("Sample");
        _host.Step(30);

        Assert.Empty(_host.Logs.Errors);
        Assert.Empty(_host.Logs.Warnings);
        Assert.Equal(["Main Camera", "Spinner", "LeftMarker", "RightMarker", "Caption"], scene.Roots.Select(r => r.Name));
        // Skipping the camera makes roots[0] the Spinner, roots[1] the left marker and roots[2]
        // the right one.
        var roots = scene.Roots.Skip(1).ToList();
        var tuning = Resources.Load<SampleTuning>("Samples/Tuning")!;
        Assert.Equal(120f, tuning.SpinSpeed);
        // 120 degrees per second reaches 60 after 30 steps only if a step lasts 1/60 s: 120 × 30 /
        // 60 = 60.
        Assert.Equal(60f, roots[0].Transform.LocalEulerAngles.Z, 1);

        var left = roots[1].GetComponent<SampleMarker>()!;
        var right = roots[2].GetComponent<SampleMarker>()!;
        Assert.Equal(("left", "right"), (left.Label, right.Label));
        Assert.Equal(tuning.MarkerTint, left.EffectiveTint);
        Assert.Equal(Color.FromBytes(0xD8, 0x40, 0x3A), right.EffectiveTint);
        Assert.Same(roots[1].Transform.Find("Tip"), left.Tip);
        Assert.Same(roots[2].Transform.Find("Tip"), right.Tip);
        Assert.Equal(new Vector3(0, 1, 0), right.Tip!.LocalPosition);
        // The right marker's tip sits at 1 while the prefab still holds 0.5, so an instance's
        // change must not write through to the shared template.
        Assert.Equal(new Vector3(0, 0.5f, 0), Resources.Load<SceneObject>("Samples/Marker")!.Transform.Find("Tip")!.LocalPosition);
    }
}
