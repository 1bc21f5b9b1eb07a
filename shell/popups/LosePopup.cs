/*
 * Dresses the popup at each opening with the lose sound, the level's losing picture and one of the
 * authored titles, using WinPopup's image helpers. Both buttons close it through UIManager, then
 * hand over to GeneralGameManager.
 */
using Engine;
using Engine.UI;
using Veltra;

namespace Game.Scripts;

/// <summary>The end of a lost level, with the ways on: the level list or the level again.</summary>
public sealed class LosePopup : BasePopup
{
    [Authored] private UiButton? _levelSelectionButton = null;
    [Authored] private UiButton? _replayButton = null;
    [Authored] private UiImage? _levelImage = null;
    [Authored] private Sprite[] _loseTitleSprites = [];
    [Authored] private UiImage? _loseTitleImage = null;

    public UiButton? LevelSelectionButton => _levelSelectionButton;

    public UiButton? ReplayButton => _replayButton;

    public UiImage? LevelImage => _levelImage;

    public UiImage? LoseTitleImage => _loseTitleImage;

    protected override void OnCreated()
    {
        base.OnCreated();
        // Hooked up here and not in OnOpen, which runs again on the same cached object and would
        // add a second listener, doubling each click.
        _levelSelectionButton?.OnClick.AddListener(OnLevelSelectionClick);
        _replayButton?.OnClick.AddListener(OnReplayClick);
    }

    public override void OnOpen(BaseViewParam? param = null)
    {
        base.OnOpen(param);
        SoundManager.I.PlaySFX("Sfx-Lose");
        // Without a current level the helper is passed null as the picture.
        WinPopup.ShowLevelImage(_levelImage, LevelManager.I.CurrentConfig?.ImageLose);
        WinPopup.ShowRandomSprite(_loseTitleImage, _loseTitleSprites);
    }

    private void OnLevelSelectionClick()
    {
        SoundManager.I.PlaySFX("Sfx-Click");
        UIManager.I.Close(this);
        GeneralGameManager.I.BackToLevelSelection("popup_lose_level_selection", -1);
    }

    private void OnReplayClick()
    {
        SoundManager.I.PlaySFX("Sfx-Click");
        // Closed first, so the popup's closing is requested before the replay begins.
        UIManager.I.Close(this);
        GeneralGameManager.I.ReplayLevel("popup_lose_replay", false);
    }
}
