using Engine;

namespace Game.Scripts;

/// <summary>What a notice shows: the message (already localised), a picture, the close button, and who hears the answer.</summary>
public sealed class NoticePopupModel
{
    public NoticePopupModel()
    {
    }

    public NoticePopupModel(string? noticeText, Sprite? itemSprite, bool isEnableCloseButton, Action<int>? onClosePopup)
    {
        NoticeText = noticeText;
        ItemSprite = itemSprite;
        IsEnableCloseButton = isEnableCloseButton;
        OnClosePopup = onClosePopup;
    }

    public string? NoticeText { get; set; }

    public Sprite? ItemSprite { get; set; }

    public bool IsEnableCloseButton { get; set; }

    /// <summary>Called on every close with <see cref="NoticePopup.YES"/> or <see cref="NoticePopup.NO"/>.</summary>
    public Action<int>? OnClosePopup { get; set; }
}
