using System.Numerics;
using Engine;
using Engine.UI;
using Veltra;

namespace Game.Scripts;

/// <summary>
/// The game's message box: a text, an optional picture, a confirm button and an optional close
/// button. The model's callback hears how it closed: <see cref="YES"/> by the confirm button,
/// <see cref="NO"/> any other way (the close button, or the view manager closing it). A notice with
/// a picture announces a new item: it takes the new-item look (a taller panel, the title, the picture
/// inside the panel above the text), the look of <see cref="EquipItemPopup"/>.
/// </summary>
public class NoticePopup : BasePopup
{
    public const int YES = 1;
    public const int NO = 0;

    public const string View = "Popup/NoticePopup";
    public const string MRecView = "Popup/NoticePopup_MRec";
    public const string AdNotReadyKey = "STRING_AD_IS_NOT_READY";
    public const float ItemImageHeight = 300f;

    [Authored] protected bool _isMRec;
    [Authored] protected UiButton? _confirmButton;
    [Authored] protected UiButton? _closeButton;
    [Authored] protected UiText? _txtNotice;
    [Authored] protected UiImage? _itemImage;
    [Authored] private SceneObject? _pictureTitle = null;
    [Authored] private UiRect? _window = null;
    [Authored] private float _pictureWindowHeight = 0f;
    [Authored] private float _pictureTextTop = 0f;

    private Vector2 _plainWindowSize;
    private float _plainTextTop;

    protected int _confirm = NO;
    protected NoticePopupModel? _model;

    public bool IsMRec => _isMRec;

    /// <summary>The model of the last <see cref="Init"/>; kept between openings.</summary>
    public NoticePopupModel? Model => _model;

    public UiButton? ConfirmButton => _confirmButton;

    public UiButton? CloseButton => _closeButton;

    public UiText? NoticeText => _txtNotice;

    public UiImage? ItemImage => _itemImage;

    /// <summary>Opens a notice with <paramref name="model"/> from the plain template or its medium-rectangle twin.</summary>
    public static NoticePopup? Show(NoticePopupModel model, bool isMRec = false)
    {
        var popup = UIManager.I.Open<NoticePopup>(isMRec ? MRecView : View);
        popup?.Init(model);
        return popup;
    }

    /// <summary>
    /// The notice of a rewarded ad that is not loaded: its text, no picture, the close button, no
    /// callback; the asking popup stays open beneath it.
    /// </summary>
    public static NoticePopup? ShowAdNotReady(bool isMRec) =>
        Show(new NoticePopupModel(Localization.Get(AdNotReadyKey), null, true, null), isMRec);

    protected override void OnCreated()
    {
        base.OnCreated();
        _plainWindowSize = _window?.SizeDelta ?? Vector2.Zero;
        _plainTextTop = _txtNotice?.Rect.OffsetMax.Y ?? 0f;
        _confirmButton?.OnClick.AddListener(OnConfirmButtonClick);
        _closeButton?.OnClick.AddListener(OnCloseButtonClick);
    }

    public override void OnOpen(BaseViewParam? param = null)
    {
        base.OnOpen(param);
        _confirm = NO;
    }

    public virtual void Init(NoticePopupModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        _model = model;
        if (_txtNotice.IsAlive())
        {
            _txtNotice.Text = model.NoticeText ?? string.Empty;
        }

        if (_closeButton.IsAlive())
        {
            _closeButton.Owner.SetActive(model.IsEnableCloseButton);
        }

        ShowPictureLook(model.ItemSprite is not null && _itemImage.IsAlive());
        if (!_itemImage.IsAlive())
        {
            return;
        }

        if (model.ItemSprite is { } sprite)
        {
            _itemImage.Owner.SetActive(true);
            _itemImage.Sprite = sprite;
            _itemImage.SetSizeByHeight(ItemImageHeight);
        }
        else
        {
            _itemImage.Owner.SetActive(false);
        }
    }

    private void ShowPictureLook(bool picture)
    {
        _pictureTitle?.SetActive(picture);
        if (_window is not null && _pictureWindowHeight > 0)
        {
            _window.SizeDelta = picture ? _plainWindowSize with { Y = _pictureWindowHeight } : _plainWindowSize;
        }

        if (_txtNotice is not null && _pictureTextTop > 0)
        {
            _txtNotice.Rect.OffsetMax = _txtNotice.Rect.OffsetMax with { Y = picture ? -_pictureTextTop : _plainTextTop };
        }
    }

    public void OnConfirmButtonClick()
    {
        SoundManager.I.PlaySFX("Sfx-Click");
        _confirm = YES;
        CloseSelf();
    }

    public void OnCloseButtonClick()
    {
        SoundManager.I.PlaySFX("Sfx-Click");
        _confirm = NO;
        CloseSelf();
    }

    public override void OnClose()
    {
        base.OnClose();
        _model?.OnClosePopup?.Invoke(_confirm);
    }
}
