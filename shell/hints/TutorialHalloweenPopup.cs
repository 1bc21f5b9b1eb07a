using Engine;
using Engine.UI;
using Veltra;

namespace Game.Scripts;

/// <summary>Points at the menus' Halloween tab and ends when the player opens it.</summary>
public sealed class TutorialHalloweenPopup : BaseTutorialPopup
{
    public const string ToggleName = "HalloweenToggle";

    private UiToggle? _halloweenToggle;

    public override void OnOpen(BaseViewParam? param = null)
    {
        base.OnOpen(param);
        _halloweenToggle = FindToggle(ToggleName);
        if (_halloweenToggle is null)
        {
            // Not open in its layer until this returns, so a close from here would be refused.
            this.InvokeDelayFrame(1, () => CloseSelf());
            return;
        }

        _halloweenToggle.OnValueChanged.AddListener(OnHalloweenToggleValueChanged);
    }

    public void OnHalloweenToggleValueChanged(bool isOn)
    {
        if (isOn)
        {
            CloseSelf();
        }
    }

    public override void OnClose()
    {
        base.OnClose();
        TutorialManager.I.IsShowedHalloweenTutorial = true;
        if (_halloweenToggle.IsAlive())
        {
            _halloweenToggle!.OnValueChanged.RemoveListener(OnHalloweenToggleValueChanged);
        }

        _halloweenToggle = null;
    }

    /// <summary>The first toggle of the loaded scenes, inactive ones included, whose object has the name.</summary>
    internal static UiToggle? FindToggle(string name) =>
        SceneManager.FindAll<UiToggle>(includeInactive: true).FirstOrDefault(t => t.Owner.Name == name);
}
