using System.Numerics;
using Engine;
using Engine.UI;
using Game.Scripts;
using Veltra;

namespace Game.Scripts.Samples;

/// <summary>
/// The popups sandbox: one button per popup of the wheel, gift, rate and hint areas, so each can be
/// opened and played in the window. <see cref="_openOnStart"/> opens one at the first frame (for
/// screenshots), and <see cref="_playAfter"/> seconds later spins the wheel or taps the gift.
/// </summary>
public sealed class PopupSandboxPanel : Component
{
    [Authored] private UiRect? _content = null;
    [Authored] private string _openOnStart = string.Empty;
    [Authored] private float _playAfter = -1;

    private static readonly string[] Views =
    [
        LuckyWheelPopup.ViewId,
        GiftPopup.ViewId,
        HalloweenWelcomePopup.ViewId,
        RateAppPopup.ViewId,
        HintPopup.ViewId,
        StartLevelGiftPopup.ViewId,
        HalloweenWelcomePopup2.ViewId,
        ChristmasGiftPopup.ViewId,
        EquipItemPopup.ViewId,
        ChristmasWelcomePopup.ViewId,
        TutorialManager.PetTutorialPopup,
    ];

    protected override void OnCreated()
    {
        base.OnCreated();
        ShellStartup.Start();
        if (_openOnStart.Length > 0)
        {
            return;
        }

        var parent = _content?.Owner ?? Owner;
        for (var i = 0; i < Views.Length; i++)
        {
            var id = Views[i];
            var button = UiThemed.Button(parent, "Open" + i, id["Popup/".Length..], null, UiTheme.Current.CaptionSize, () => OpenView(id));
            button.GetComponent<UiRect>()!.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(760, 96), new Vector2(0, -i * 112));
        }
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (_openOnStart.Length == 0)
        {
            return;
        }

        var view = OpenView(_openOnStart);
        if (view is not null && _playAfter >= 0)
        {
            this.InvokeDelay(_playAfter, () => Play(view));
        }
    }

    /// <summary>Opens a popup as the game's openers do, with what it shows.</summary>
    public static BaseUIView? OpenView(string id)
    {
        var view = UIManager.I.Open(id);
        switch (view)
        {
            case GiftPopup gift:
                gift.Init(AssetDatabase.Load<Sprite>("sprites/shell/gifts/item_hat.svg"));
                break;
            case HalloweenWelcomePopup halloween:
                halloween.Init(play => Log.Info("Halloween welcome answered: " + (play ? "play" : "close")));
                break;
            case HalloweenWelcomePopup2 second:
                second.Init(null);
                break;
            case EquipItemPopup equip:
                equip.Init(AssetDatabase.Load<Sprite>("sprites/shell/gifts/item_scarf.svg"), () => Log.Info("Equip chosen."));
                break;
        }

        return view;
    }

    private static void Play(BaseUIView view)
    {
        switch (view)
        {
            case LuckyWheelPopup wheel:
                wheel.OnSpinButtonClick();
                break;
            case GiftPopup gift:
                gift.OnGiftButtonClick();
                break;
        }
    }
}
