using Engine;
using Engine.UI;
using Veltra;

namespace Game.Scripts;

/// <summary>A message box with one close button (the pet's equipment cells open it).</summary>
public class ItemNoticePopup : BasePopup
{
    public const string View = "Popup/ItemNoticePopup";

    [Authored] protected UiButton? _closeButton;
    [Authored] protected UiText? _messageText;

    public UiButton? CloseButton => _closeButton;

    public UiText? MessageText => _messageText;

    protected override void OnCreated()
    {
        base.OnCreated();
        _closeButton?.OnClick.AddListener(OnCloseButtonClick);
    }

    /// <summary>Shows <paramref name="message"/>, already localised by the caller.</summary>
    public virtual void Init(string message)
    {
        if (_messageText.IsAlive())
        {
            _messageText.Text = message ?? string.Empty;
        }
    }

    private void OnCloseButtonClick()
    {
        SoundManager.I.PlaySFX("Sfx-Click");
        CloseSelf();
    }
}
