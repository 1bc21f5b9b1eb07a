using System.Numerics;
using Engine;
using Engine.UI;

namespace Veltra;

/// <summary>
/// Fits UI panels to the area of the screen no notch or rounded corner covers, by setting their
/// anchors to the safe area. It fits them when created; the simulated devices apply only inside the
/// editor, which the game does not have.
/// </summary>
public sealed class SafeArea : Component
{
    public enum SimDevice
    {
        None = 0,
        iPhoneX = 1,
        iPhoneXsMax = 2,
        Pixel3XL_LSL = 3,
        Pixel3XL_LSR = 4,
    }

    public SimDevice Sim = SimDevice.None;

    // Normalised safe areas of the simulated devices: portrait first, then landscape.
    public Rect[] NSA_iPhoneX = [new(0f, 102f / 2436f, 1f, 2202f / 2436f), new(132f / 2436f, 63f / 1125f, 2172f / 2436f, 1062f / 1125f)];
    public Rect[] NSA_iPhoneXsMax = [new(0f, 102f / 2688f, 1f, 2454f / 2688f), new(132f / 2688f, 63f / 1242f, 2424f / 2688f, 1179f / 1242f)];
    public Rect[] NSA_Pixel3XL_LSL = [new(0f, 0f, 1f, 2789f / 2960f), new(0f, 0f, 2789f / 2960f, 1f)];
    public Rect[] NSA_Pixel3XL_LSR = [new(0f, 0f, 1f, 2789f / 2960f), new(171f / 2960f, 0f, 2789f / 2960f, 1f)];

    [Authored]
    private bool _conformX = true;

    [Authored]
    private bool _conformY = true;

    [Authored]
    private bool _logging = false;

    [Authored]
    private List<UiRect> _panels = [];

    private Rect _lastSafeArea;
    private Vector2 _lastScreenSize;
    private ScreenOrientation? _lastOrientation;

    public bool Logging => _logging;

    public void Refresh() => Refresh(SimulatedOr(Screen.SafeArea));

    /// <summary>Applies a given safe area in screen pixels (what the device reports).</summary>
    internal void Refresh(Rect safeArea)
    {
        var screenSize = new Vector2(Screen.Width, Screen.Height);
        var orientation = Screen.Orientation;
        if (safeArea == _lastSafeArea && screenSize == _lastScreenSize && orientation == _lastOrientation)
        {
            return;
        }

        _lastScreenSize = screenSize;
        _lastOrientation = orientation;
        ApplySafeArea(safeArea, screenSize);
    }

    protected override void OnCreated()
    {
        if (_panels.Count == 0)
        {
            Destroy(this);
            return;
        }

        Refresh();
    }

    private Rect SimulatedOr(Rect reported)
    {
        if (!Platform.IsEditor || Sim == SimDevice.None)
        {
            return reported;
        }

        var areas = Sim switch
        {
            SimDevice.iPhoneX => NSA_iPhoneX,
            SimDevice.iPhoneXsMax => NSA_iPhoneXsMax,
            SimDevice.Pixel3XL_LSL => NSA_Pixel3XL_LSL,
            _ => NSA_Pixel3XL_LSR,
        };
        var n = Screen.Height > Screen.Width ? areas[0] : areas[1];
        return new Rect(n.X * Screen.Width, n.Y * Screen.Height, n.Width * Screen.Width, n.Height * Screen.Height);
    }

    private void ApplySafeArea(Rect area, Vector2 screenSize)
    {
        _lastSafeArea = area;
        if (!_conformX)
        {
            area = area with { X = 0, Width = screenSize.X };
        }

        if (!_conformY)
        {
            area = area with { Y = 0, Height = screenSize.Y };
        }

        if (screenSize.X <= 0 || screenSize.Y <= 0)
        {
            return;
        }

        var anchorMin = area.Position / screenSize;
        var anchorMax = (area.Position + area.Size) / screenSize;

        // Some devices report not-a-number safe areas; those fail these tests too.
        if (!(anchorMin.X >= 0 && anchorMin.Y >= 0 && anchorMax.X >= 0 && anchorMax.Y >= 0))
        {
            return;
        }

        foreach (var panel in _panels)
        {
            if (panel.IsAlive())
            {
                panel.AnchorMin = anchorMin;
                panel.AnchorMax = anchorMax;
            }
        }
    }
}
