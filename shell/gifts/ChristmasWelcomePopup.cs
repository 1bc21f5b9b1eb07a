/*
 * Gives the player two ways off the welcome page, both of which save the "do not show again"
 * switch, while play also starts the event mode.
 */
using Engine;
using Engine.UI;
using Veltra;

namespace Game.Scripts;

/// <summary>The gift track's welcome page, with a switch not to show it again.</summary>
public sealed class ChristmasWelcomePopup : BasePopup
{
    public const string ViewId = "Popup/ChristmasWelcomePopup";

    [Authored] private UiButton? _closeButton = null;
    [Authored] private UiButton? _playButton = null;
    [Authored] private UiToggle? _donotShowAgainToggle = null;

    protected override void OnCreated()
    {
        base.OnCreated();
        _closeButton?.OnClick.AddListener(OnCloseButtonClick);
        _playButton?.OnClick.AddListener(OnPlayButtonClick);
    }

    public void OnCloseButtonClick()
    {
        SoundManager.I.PlaySFX("Sfx-Click");
        // Written on either button, so leaving with the switch off stores false over an earlier
        // true; a missing toggle counts as off.
        UserData.I.DonotShowChristmasWelcomePopupAgain = _donotShowAgainToggle?.IsOn ?? false;
        CloseSelf();
    }

    public void OnPlayButtonClick()
    {
        OnCloseButtonClick();
        // Runs after the choice is saved and the page told to close; with no level selection scene
        // found, play does no more than close.
        SceneManager.FindAll<LevelSelectionScene>().FirstOrDefault()?.PlayEventMode();
    }
}
