/*
 * Checks screenshots and off-screen camera renders, with and without a window. A screenshot
 * request returns a task that stays pending: without a device the end of the frame fails it, while
 * with one it waits until ServePending reads the screen and saves the file. FakeDevice plays the
 * window, returning fixed pixels and recording the scales, sizes and draw lists it was asked for.
 */
using System.Numerics;
using Engine.Testing;
using SkiaSharp;

namespace Engine.Tests.Rendering;

public sealed class CaptureTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    private CaptureService Capture => _host.Runtime.GetService<CaptureService>();

    [Fact]
    public async Task WithoutAWindowAScreenshotFailsAtTheEndOfTheFrameAndACameraRendersNothing()
    {
        var task = _host.Run(() => ScreenCapture.CaptureScreenshot("shots/a.png"));
        // The request must not finish at once; the step that ends the frame completes it, with
        // false and a logged error instead of an exception.
        Assert.False(task.IsCompleted);
        _host.Step();

        Assert.True(task.IsCompleted);
        Assert.False(await task);
        Assert.True(_host.Logs.Contains("no window to capture", LogLevel.Error));
        Assert.False(File.Exists(Path.Combine(_host.DataDir, "shots", "a.png")));

        var camera = new SceneObject("Cam").AddComponent<Camera>();
        Assert.Null(camera.RenderToImage(64, 64));
        Assert.True(_host.Logs.Contains("no window (headless run)", LogLevel.Error));
    }

    /// <summary>
    /// A path without an extension gets .png, while an existing .PNG is kept as it is. The scale is
    /// clamped to 1 to 8, so 40 asks the device for 8 and 0 asks for 1.
    /// </summary>
    [Theory]
    [InlineData("shots/frame", 1, "shots/frame.png", 1)]
    [InlineData("frame.PNG", 3, "frame.PNG", 3)]
    [InlineData("big.png", 40, "big.png", 8)]
    [InlineData("small.png", 0, "small.png", 1)]
    public async Task AWindowSavesTheFrameAfterDrawingIt(string path, int scale, string saved, int scaleAsked)
    {
        var device = new FakeDevice();
        Capture.Device = device;
        var task = ScreenCapture.CaptureScreenshot(path, scale);
        _host.Step();
        Assert.False(task.IsCompleted); // the window saves it once it has drawn the frame

        Capture.ServePending();

        Assert.True(task.IsCompleted);
        Assert.True(await task);
        Assert.Equal([scaleAsked], device.Scales);
        using var png = SKBitmap.Decode(Path.Combine(_host.DataDir, saved));
        Assert.Equal((2, 1), (png.Width, png.Height));
        // The fake's first pixel has alpha 10, so reading 255 here proves that saving overwrites
        // the alpha.
        Assert.Equal(new SKColor(255, 0, 0, 255), png.GetPixel(0, 0)); // saved opaque
    }

    /// <summary>
    /// A device that returns no image must still complete the task, with false and an error in the
    /// log, so that a caller awaiting it does not hang.
    /// </summary>
    [Fact]
    public async Task AFrameThatCannotBeReadIsReportedAsAFailure()
    {
        Capture.Device = new FakeDevice { Broken = true };
        var task = ScreenCapture.CaptureScreenshot(Path.Combine(_host.DataDir, "x.png"));
        Capture.ServePending();

        Assert.True(task.IsCompleted);
        Assert.False(await task);
        Assert.True(_host.Logs.Contains("could not be saved", LogLevel.Error));
    }

    [Fact]
    public void ACameraRendersWhatItSeesNotWhatTheMainCameraSees()
    {
        // The square screen makes the expected centre easy to work out: (100, 100).
        Screen.SetSize(200, 200);
        _host.LoadSceneYaml("""
            camera: { size: 5, background: "#102030" }
            objects:
              - { name: Near, sprite: { shape: rect, size: [1, 1] } }
              - { name: Far, position: [100, 0], sprite: { shape: rect, size: [1, 1] } }
              - name: Side
                position: [100, 0, -10]
            """);
        // Side stands at x = 100 with a half height of 5, so it sees x from 95 to 105: Far is in
        // view, while Near, at x = 0, is culled. The scene's main camera sees the opposite.
        var side = SceneObject.Find("Side")!.AddComponent<Camera>();
        side.OrthographicSize = 5;
        side.Background = new Color(0, 1, 0);
        var device = new FakeDevice();
        Capture.Device = device;

        var image = side.RenderToImage(30, 40);

        Assert.NotNull(image);
        Assert.Equal((30, 40), device.Sizes.Single());
        var list = device.Lists.Single();
        Assert.Equal(new Color(0, 1, 0), list.Background);
        var drawn = Assert.Single(list.Items.ToArray());
        Assert.Equal("Far", drawn.Owner!.Name);
        // The midpoint of two opposite corners is the quad's centre. It lies at the middle of the
        // 200 by 200 screen, not of the 30 by 40 image, so the list handed to the device is in
        // screen pixels and the size goes separately.
        Assert.Equal(new Vector2(100, 100), (drawn.P0 + drawn.P2) / 2);
        // A zero width gives null even though a device is present.
        Assert.Null(side.RenderToImage(0, 10));
    }

    private sealed class FakeDevice : ICaptureDevice
    {
        public bool Broken { get; init; }

        public List<int> Scales { get; } = [];

        public List<(int, int)> Sizes { get; } = [];

        public List<DrawList> Lists { get; } = [];

        public SpriteImage? ReadScreen(int scale, out string problem)
        {
            Scales.Add(scale);
            problem = Broken ? "the frame is gone" : string.Empty;
            // Two pixels in RGBA order: red with alpha 10, then opaque green.
            return Broken ? null : new SpriteImage(2, 1, [255, 0, 0, 10, 0, 255, 0, 255]);
        }

        public SpriteImage? RenderOffscreen(DrawList list, int width, int height, out string problem)
        {
            problem = string.Empty;
            // Copies the items because the caller's list may be cleared or refilled after this
            // call, and the test reads it later.
            var copy = new DrawList { Background = list.Background };
            foreach (var item in list.Items)
            {
                copy.Add(item);
            }

            Lists.Add(copy);
            Sizes.Add((width, height));
            return new SpriteImage(width, height);
        }
    }
}
