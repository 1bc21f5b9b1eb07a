using System.Numerics;
using Engine;
using Engine.UI;
using Veltra;

namespace Game.Scripts;

/// <summary>
/// Shows the current level's hint picture, once the player has paid for it. Showing a level's hint
/// costs that play a star; the picture is built once and kept until another level's hint is shown.
/// </summary>
public sealed class HintPopup : BasePopup
{
    public const string ViewId = "Popup/HintPopup";

    [Authored] private UiButton? _closeButton = null;
    [Authored] private Transform? _hintRoot = null;

    private int _currentHintID = -1;
    private SceneObject? _currentHint;

    /// <summary>The picture built for the level last shown, or null.</summary>
    public SceneObject? CurrentHint => _currentHint.IsAlive() ? _currentHint : null;

    public int CurrentHintID => _currentHintID;

    protected override void OnCreated()
    {
        base.OnCreated();
        _closeButton?.OnClick.AddListener(OnCloseButtonClick);
    }

    public override void OnOpen(BaseViewParam? param = null)
    {
        base.OnOpen(param);
        var config = LevelManager.I.CurrentConfig;
        if (config is null)
        {
            return;
        }

        if (config.HintTemplate is not null)
        {
            GeneralGameManager.I.HintUsed = true;
        }

        if (_currentHintID == config.ID && (_currentHint.IsAlive() || config.HintTemplate is null))
        {
            return;
        }

        if (_currentHint.IsAlive())
        {
            _currentHint!.Destroy();
        }

        _currentHint = null;
        _currentHintID = config.ID;
        if (config.HintTemplate is not null)
        {
            var picture = SceneObject.Instantiate(config.HintTemplate, _hintRoot ?? Transform);
            picture.Transform.LocalPosition = Vector3.Zero;
            picture.Transform.LocalRotation = Quaternion.Identity;
            picture.SetActive(true);
            _currentHint = picture;
        }
    }

    public void OnCloseButtonClick()
    {
        SoundManager.I.PlaySFX("Sfx-Click");
        GeneralGameManager.I.CurGameState.Value = EGameState.Playing;
        CloseSelf();
    }
}
