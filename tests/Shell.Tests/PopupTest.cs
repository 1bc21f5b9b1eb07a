using System.Numerics;
using Engine;
using Engine.UI;
using Game.Scripts;
using ThirdParty;
using Tovrin.Logistic;
using Veltra;

namespace Shell.Tests;

/// <summary>
/// Popups on the game's own templates: the profile with its defaults, the configuration's local
/// defaults, analytics recorded, and taps on the screen through the UI's event system.
/// </summary>
public abstract class PopupTest : ShellTest
{
    protected PopupTest()
    {
        UserData.I.SetData(string.Empty);
        TutorialManager.I.SetData(string.Empty);
        GameConfig.I.Init([]);
        BaseTutorialPopup.ResetCount();
        FirebaseManager.I.Init(new Dictionary<string, object>(GameConfig.I.DefaultValues));
        Assert.True(Host.StepUntilSettled(() => FirebaseManager.I.IsInitialized), "analytics never started");
    }

    protected static ThirdPartyServices Services => ThirdPartyServices.Current;

    protected static T Open<T>(string id) where T : BaseUIView =>
        UIManager.I.Open<T>(id) ?? throw new InvalidOperationException("no template for " + id);

    /// <summary>The analytics events logged so far with this name, each as its parameters.</summary>
    protected static List<Dictionary<string, object?>> Events(string name) =>
        [.. Services.Recorder.Recorded.Where(r => r.Service == "analytics" && r.Kind == "event" && r.Name == name)
            .Select(r => r.Parameters.ToDictionary(p => p.Key, p => p.Value))];

    /// <summary>Taps the middle of a UI element with the finger, as a player does.</summary>
    protected void TapUi(Component element)
    {
        Host.Step();
        var rect = element.GetComponent<UiRect>() ?? throw new ArgumentException(element.Owner.Name + " has no rectangle");
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) / 2;
        Host.Tap(new Vector2(centre.X, centre.Y));
        Host.Step();
    }

    protected static bool Shown(Component? c) => c is not null && c.Owner.ActiveInHierarchy;
}
