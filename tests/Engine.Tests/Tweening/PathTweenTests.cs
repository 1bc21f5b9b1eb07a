/*
 * Moves objects along paths of points and checks where they pass, which waypoints they report, how
 * evenly they move and in which space. Each test starts a tween and steps the host through its
 * whole length at 60 frames a second; callbacks collect positions or indices along the way, and
 * the assertions read them afterwards.
 */
using System.Numerics;
using Engine.Testing;

namespace Engine.Tests.Tweening;

public sealed class PathTweenTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void PathPassesThroughItsPointsAndReportsTheirIndices()
    {
        var bird = new SceneObject("Bird").Transform;
        // The points lie at z 0 but the bird ends at z 2: the path moves x and y and leaves the
        // object's own depth alone.
        bird.Position = new Vector3(0, 0, 2);
        Vector3[] points = [new(0, 0, 0), new(2, 2, 0), new(4, 0, 0), new(6, 2, 0)];
        var reached = new List<(int Index, Vector3 At)>();
        var closest = new float[points.Length];
        Array.Fill(closest, float.MaxValue);
        bird.TweenPath(points, 1f).WithEase(Ease.Linear)
            .OnWaypoint(i => reached.Add((i, bird.Position)))
            .OnUpdated(() =>
            {
                for (var i = 0; i < points.Length; i++)
                {
                    closest[i] = MathF.Min(closest[i], Vector2.Distance(Flat(bird.Position), Flat(points[i])));
                }
            });

        _host.Step(60);

        Assert.Equal([0, 1, 2, 3], reached.Select(r => r.Index));
        // Positions change once a frame, so a waypoint is reported slightly past its point.
        // Straight lines between the points add up to about 8.5 units, or 0.14 a frame, which the
        // 0.15 allows for.
        foreach (var (index, at) in reached)
        {
            Assert.True(Vector2.Distance(Flat(at), Flat(points[index])) < 0.15f, $"waypoint {index} reported at {at}");
        }

        Assert.All(closest, d => Assert.True(d < 0.15f, $"passed {d} away"));
        Assert.Equal(new Vector3(6, 2, 2), bird.Position);
    }

    [Fact]
    public void StartOffThePathRunsToPointZeroFirstAndKeepsIndicesOfTheListedPoints()
    {
        var guest = new SceneObject("Guest").Transform;
        guest.Position = new Vector3(-4, 0, 0);
        var reached = new List<int>();
        // The way from (-4, 0) to the first point is added in front and takes part of the
        // duration. It gets no index: 0 is reported on arrival at the first listed point, not at
        // the start.
        guest.TweenPath([new Vector3(0, 0, 0), new Vector3(0, 4, 0)], 1f).OnWaypoint(reached.Add);

        _host.Step(30);
        Assert.Equal([0], reached);
        _host.Step(30);
        Assert.Equal([0, 1], reached);
    }

    [Fact]
    public void SpeedIsConstantAlongTheArc()
    {
        var t = new SceneObject("Plate").Transform;
        var points = new[] { new Vector3(0, 0, 0), new Vector3(1, 3, 0), new Vector3(5, 0, 0), new Vector3(6, 1, 0) };
        var steps = new List<float>();
        // Must equal the plate's starting position, or the first step would be measured wrongly.
        var last = Vector3.Zero;
        t.TweenPath(points, 2f, resolution: 40).WithEase(Ease.Linear).OnUpdated(() =>
        {
            steps.Add(Vector3.Distance(last, t.Position));
            last = t.Position;
        });

        _host.Step(120);

        var mean = steps.Average();
        // The points are about 3.2, 5 and 1.4 units apart, so giving each section equal time would
        // break the 3 percent band.
        Assert.All(steps, s => Assert.InRange(s, mean * 0.97f, mean * 1.03f));
    }

    [Fact]
    public void LocalPathMovesInTheParentsSpace()
    {
        var parent = new SceneObject("Tray").Transform;
        parent.Position = new Vector3(10, 0, 0);
        var child = new SceneObject("Cup").Transform;
        // Without keeping the world pose the cup stays at local zero, so its path starts at the
        // tray and ends at world x 10 + 1.
        child.SetParent(parent, keepWorldPose: false);
        child.TweenLocalPath([new Vector3(0, 1, 0), new Vector3(1, 2, 0)], 0.5f);

        _host.Step(30);

        Assert.Equal(new Vector3(1, 2, 0), child.LocalPosition);
        Assert.Equal(new Vector3(11, 2, 0), child.Position);
    }

    /// <summary>
    /// Drops z, so the bird's depth of 2 does not count as distance from the points.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
