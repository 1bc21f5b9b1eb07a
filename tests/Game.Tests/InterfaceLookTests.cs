using SkiaSharp;

namespace Game.Tests;

/// <summary>
/// The theme's look in the real window: an authored button (the sandbox's "Press me") and a panel
/// built in code (the consent form) both show the line-coloured outline at their edge and the flat
/// shadow (the line colour at 25 %) under it. Places are pixels of a 540 x 960 window.
/// </summary>
public sealed class InterfaceLookTests(SandboxRun run) : IClassFixture<SandboxRun>
{
    private static readonly SKColor Line = SKColor.Parse("#4A3426");

    [WindowFact]
    public void An_authored_button_has_the_outline_and_the_shadow()
    {
        Assert.True(run.ExitCode == 0 && run.Shot is not null, run.Output);

        // "Press me": 360 x 110 reference units at (60, 370) from the bottom left, drawn at half size.
        AssertOutlinedWithShadow(run.Shot!, rowY: 747, fromX: 15, columnX: 50, fromY: 760, over: SKColor.Parse("#FFF6E6"));
    }

    [WindowFact]
    public void A_panel_built_in_code_has_the_outline_and_the_shadow()
    {
        using var folder = new TempFolder("game-look");
        Directory.CreateDirectory(folder.Path);
        var path = Path.Combine(folder.Path, "panels.png");
        var (code, output) = GameProcess.Run(window: true, "--scene", "ServicesPanels", "--frames", "120", "--screenshot", path, "--data-dir", Path.Combine(folder.Path, "data"));
        Assert.True(code == 0 && File.Exists(path), output);
        using var shot = SKBitmap.Decode(path);

        // The consent form is centred, 920 units wide; its left part below the texts is bare panel.
        var backdrop = Blend(SKColor.Parse("#FFF3E0"), Line, 0.55f);
        AssertOutlinedWithShadow(shot, rowY: 480, fromX: 5, columnX: 55, fromY: 480, over: backdrop);
    }

    /// <summary>
    /// Along the row, the first pixel that is not the background is the outline; down the column, the
    /// bottom outline is followed by the shadow over <paramref name="over"/>, then by that colour itself.
    /// </summary>
    private static void AssertOutlinedWithShadow(SKBitmap shot, int rowY, int fromX, int columnX, int fromY, SKColor over)
    {
        var background = shot.GetPixel(fromX, rowY);
        var x = fromX;
        while (x < shot.Width / 2 && Near(shot.GetPixel(x, rowY), background, 20))
        {
            x++;
        }

        Assert.True(Near(shot.GetPixel(x + 1, rowY), Line, 30), $"no outline at the left edge: ({x + 1}, {rowY}) is {shot.GetPixel(x + 1, rowY)}");

        var y = fromY;
        while (y < shot.Height - 1 && !Near(shot.GetPixel(columnX, y), Line, 30))
        {
            y++;
        }

        Assert.True(y < shot.Height - 10, $"no bottom outline below ({columnX}, {fromY})");
        while (Near(shot.GetPixel(columnX, y), Line, 60))
        {
            y++;
        }

        var shadow = Blend(over, Line, 0.25f);
        var below = shot.GetPixel(columnX, y + 2);
        Assert.True(Near(below, shadow, 16), $"the pixel under the outline at ({columnX}, {y + 2}) is {below}, not the shadow {shadow}");
        Assert.True(Near(shot.GetPixel(columnX, y + 8), over, 16), $"the shadow runs on at ({columnX}, {y + 8})");
    }

    private static SKColor Blend(SKColor under, SKColor top, float alpha) => new(
        (byte)MathF.Round(under.Red * (1 - alpha) + top.Red * alpha),
        (byte)MathF.Round(under.Green * (1 - alpha) + top.Green * alpha),
        (byte)MathF.Round(under.Blue * (1 - alpha) + top.Blue * alpha));

    private static bool Near(SKColor a, SKColor b, int tolerance) =>
        Math.Abs(a.Red - b.Red) <= tolerance && Math.Abs(a.Green - b.Green) <= tolerance && Math.Abs(a.Blue - b.Blue) <= tolerance;
}
