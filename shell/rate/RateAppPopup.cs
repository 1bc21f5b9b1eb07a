using Engine;
using Engine.UI;
using Tovrin.Logistic;
using Veltra;

namespace Game.Scripts;

/// <summary>
/// Asks for a rating of one to five stars. Four or five lead to the store's review, three or fewer
/// to a feedback field and a submit button; either way the player counts as having rated and is
/// not asked again. Cancel rates nothing, and the player is not asked again in this run.
/// </summary>
public sealed class RateAppPopup : BasePopup
{
    public const string ViewId = GeneralGameManager.RateAppView;

    [Authored] private Star[] _stars = [];
    [Authored] private UiInputField? _inputField = null;
    [Authored] private UiButton? _btnSubmit = null;
    [Authored] private UiButton? _btnCancel = null;

    private int _starPicked;
    private bool _wired;

    /// <summary>The popup has been opened in this run; the level flow reads it.</summary>
    public static bool IsShowed
    {
        get => GeneralGameManager.RateAppShowed;
        set => GeneralGameManager.RateAppShowed = value;
    }

    public int StarPicked => _starPicked;

    public override void OnOpen(BaseViewParam? param = null)
    {
        base.OnOpen(param);
        _inputField?.Owner.SetActive(false);
        _btnSubmit?.Owner.SetActive(false);
        foreach (var star in _stars)
        {
            star?.SetDeactiveStar();
        }

        if (_inputField is not null)
        {
            _inputField.Text = string.Empty;
        }

        _starPicked = 0;
        IsShowed = true;
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        Wire();
    }

    public void OnStarClick(int index)
    {
        if (UserData.I.IsAppRated || index < 0 || index >= _stars.Length)
        {
            return;
        }

        _starPicked = index + 1;
        for (var i = 0; i < _stars.Length; i++)
        {
            if (i < _starPicked)
            {
                _stars[i]?.SetActiveStar();
            }
            else
            {
                _stars[i]?.SetDeactiveStar();
            }
        }

        if (_starPicked <= 3)
        {
            _inputField?.Owner.SetActive(true);
            _btnSubmit?.Owner.SetActive(true);
            return;
        }

        if (_btnSubmit is not null && _btnSubmit.Owner.ActiveSelf)
        {
            return;
        }

        _inputField?.Owner.SetActive(false);
        _btnSubmit?.Owner.SetActive(false);
        UserData.I.IsAppRated = true;

        // Hosted by the framework's invoker, so a popup closed during the wait still starts the review.
        Invoker.I.InvokeDelay(1f, () =>
        {
            RateAppManager.I.ShowPopup();
            if (this.IsAlive())
            {
                CloseSelf(true);
            }
        });
    }

    public void OnBtnSubmitClick()
    {
        UserData.I.IsAppRated = true;
        if (_starPicked > 3)
        {
            RateAppManager.I.ShowPopup();
        }

        CloseSelf(true);
    }

    public void OnBtnCancelClick() => CloseSelf(false);

    private void Wire()
    {
        if (_wired)
        {
            return;
        }

        _wired = true;
        for (var i = 0; i < _stars.Length; i++)
        {
            var index = i;
            _stars[i]?.GetComponent<UiButton>()?.OnClick.AddListener(() => OnStarClick(index));
        }

        _btnSubmit?.OnClick.AddListener(OnBtnSubmitClick);
        _btnCancel?.OnClick.AddListener(OnBtnCancelClick);
    }
}
