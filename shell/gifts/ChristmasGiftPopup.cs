/*
 * Draws the star track from the authored step list: a header with slider and star count, and one
 * cloned row per step. OnCreated blanks the header and calls Init, which builds the rows; each
 * opening then goes through OnOpen and Refresh, which read UserData's stars again and refill those
 * same rows. Both paths run UpdateHeader before InitRow, because a row's state is asked of the
 * Progress that UpdateHeader stores. The arithmetic itself lives in ChristmasGiftProgress.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Tovrin.Logistic;
using Veltra;

namespace Game.Scripts;

/// <summary>
/// The Christmas gift track: the stars gathered towards the next step, and one row per step whose
/// items can be claimed once the player's stars reach it.
/// </summary>
public sealed class ChristmasGiftPopup : BasePopup
{
    public const string ViewId = "Popup/ChirstmasGiftPopup";

    /// <summary>The track's end; nothing consults it.</summary>
    public static readonly DateTime EXPIRE_TIME = new(2025, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    [Authored] private ChristmasGiftItem? _christmasGiftItemTemplate = null;
    [Authored] private UiScrollView? _scrollRect = null;
    [Authored] private UiButton? _homeButton = null;
    [Authored] private UiSlider? _starSlider = null;
    [Authored] private UiText? _amountStarText = null;
    [Authored] private UiText? _targetIndexText = null;
    [Authored] private SceneObject? _starFull = null;
    [Authored] private List<ChristmasGiftConfig> _christmasGiftConfigs = [];

    /// <summary>
    /// Row i shows step i of _christmasGiftConfigs: Init adds rows in that order and Refresh relies
    /// on the shared index.
    /// </summary>
    private readonly List<ChristmasGiftItem> _rows = [];

    public IReadOnlyList<ChristmasGiftItem> Rows => _rows;

    /// <summary>
    /// Written by UpdateHeader alone. Until its first run this is the struct's default, which has
    /// no steps and a Reached of 0, not the -1 that Of gives for "before the first step".
    /// </summary>
    public ChristmasGiftProgress Progress { get; private set; }

    protected override void OnCreated()
    {
        base.OnCreated();
        _starSlider?.SetValueWithoutNotify(0);
        if (_amountStarText is not null)
        {
            _amountStarText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", 0, 0);
        }

        if (_targetIndexText is not null)
        {
            _targetIndexText.Text = "1";
        }

        _homeButton?.OnClick.RemoveAllListeners();
        _homeButton?.OnClick.AddListener(OnHomeButtonClick);
        Init();
    }

    public override void OnOpen(BaseViewParam? param = null)
    {
        base.OnOpen(param);
        Refresh();
        FirebaseManager.I.LogEvent(FirebaseCommonEvent.OPEN_BATTLE_PASS);
    }

    /// <summary>Builds the header and one row per step.</summary>
    public void Init()
    {
        var stars = UserData.I.BattlePassStar;
        // Must come before the rows are filled, since InitRow reads the Progress stored here.
        UpdateHeader(stars);
        if (_christmasGiftItemTemplate is null)
        {
            return;
        }

        // Rows go into the scroll view's content or, if that is not wired, beside the template
        // under its own parent.
        var content = _scrollRect?.Content?.Transform ?? _christmasGiftItemTemplate.Transform.Parent;
        // The template only serves as the pattern to clone, so it stays hidden and each copy is
        // switched on by itself.
        _christmasGiftItemTemplate.Owner.SetActive(false);
        for (var i = 0; i < _christmasGiftConfigs.Count; i++)
        {
            var copy = SceneObject.Instantiate(_christmasGiftItemTemplate.Owner, content);
            copy.Name = "Step" + (i + 1).ToString(CultureInfo.InvariantCulture);
            copy.SetActive(true);
            var row = copy.GetComponent<ChristmasGiftItem>()!;
            // Rows are only ever added, so Init is for a single call; Refresh is the one to
            // repeat.
            _rows.Add(row);
            InitRow(i, row, stars);
        }
    }

    /// <summary>Reads the stars again and refreshes the header and every row.</summary>
    public void Refresh()
    {
        var stars = UserData.I.BattlePassStar;
        UpdateHeader(stars);
        // Without a template there are no rows, and only the header is refreshed.
        for (var i = 0; i < _rows.Count && i < _christmasGiftConfigs.Count; i++)
        {
            InitRow(i, _rows[i], stars);
        }
    }

    public void OnHomeButtonClick()
    {
        SoundManager.I.PlaySFX("Sfx-Click");
        CloseSelf();
    }

    /// <summary>
    /// Claimable and locked are separate questions. With steps at 5, 10 and 20 stars and a total of
    /// 12, rows 0 and 1 are claimable, while only row 1, the last one reached, gets the locked
    /// flag; at 20 stars no row does, as no step lies ahead.
    /// </summary>
    private void InitRow(int i, ChristmasGiftItem row, int stars)
    {
        var step = _christmasGiftConfigs[i];
        row.Init(i, step, Progress.CanClaim(stars, step), Progress.IsLocked(i));
    }

    private void UpdateHeader(int stars)
    {
        // The header counts from the last step reached, not from zero. With steps at 5, 10 and 20
        // and 12 stars, the text is "2/10", the slider stands at 0.2 and the target number is 3.
        var p = ChristmasGiftProgress.Of(stars, _christmasGiftConfigs);
        Progress = p;
        _starSlider?.SetValueWithoutNotify(p.Slider);
        _starFull?.SetActive(p.IsFull);
        if (p.HasNext)
        {
            if (_targetIndexText is not null)
            {
                _targetIndexText.Text = p.TargetNumber.ToString(CultureInfo.InvariantCulture);
            }

            if (_amountStarText is not null)
            {
                // Shown again here because an earlier update with no next step may have hidden it.
                _amountStarText.Owner.SetActive(true);
                _amountStarText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", p.Progress, p.Gap);
            }
        }
        else
        {
            _amountStarText?.Owner.SetActive(false);
        }
    }
}
