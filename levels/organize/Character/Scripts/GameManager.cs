using Engine;
using Game.Scripts;
using Veltra;
using TemplateBox = Tovrin.Template.Organization.BoxController;
using TemplateItem = Tovrin.Template.Organization.ItemDragIntoBoxController;

namespace Character;

/// <summary>
/// Figures from blind packages, put together in the grand boxes; then the small packages come in
/// and their items go into the small boxes. Won once every listed cover is thrown away and every
/// small box holds an item. No action is right or wrong, so it cannot be lost.
/// </summary>
public sealed class GameManager : BaseGameManager
{
    [Authored] private List<GrandBox> _grandBoxes = [];

    [Authored] private List<SmallPackage> _smallItem = [];

    [Authored] private List<TemplateBox> _smallBox = [];

    [Authored] private SceneObject? _light = null;

    [Authored] private SceneObject? _heart = null;

    [Authored] private SoundSO? _heartSO = null;

    [Authored] private SoundSO? _winSO = null;

    [Authored] private List<TemplateItem> _covers = [];

    private readonly HashSet<TemplateItem> _thrown = [];

    private int _smallItemCount;

    private int _coverCount;

    private bool _isClearCover;

    private bool _isClearPackage;

    private bool _subscribed;

    private Action? _grandBoxDone;

    private Action<TemplateItem>? _smallBoxFilled;

    private Action<TemplateItem>? _coverThrown;

    public int SmallItemCount => _smallItemCount;

    public int CoverCount => _coverCount;

    public bool IsClearCover => _isClearCover;

    public bool IsClearPackage => _isClearPackage;

    protected override string _musicIdentifier => "Bgm-Prendal";

    /// <summary>Only with every cover gone and every small box filled; the light, the heart and the sound come when the win starts.</summary>
    public override void Win()
    {
        if (!_isClearCover || !_isClearPackage)
        {
            return;
        }

        var started = IsWinStarted;
        base.Win();
        if (started || !IsWinStarted)
        {
            return;
        }

        _light?.SetActive(true);
        ShowHeart();
        _winSO?.PlaySFX();
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        _grandBoxDone = OnGrandBoxComplete;
        _smallBoxFilled = OnSmallBoxFilled;
        _coverThrown = OnCoverThrown;
        foreach (var box in _grandBoxes)
        {
            if (box.IsAlive())
            {
                box.OnComplete = _grandBoxDone;
            }
        }

        foreach (var box in _smallBox)
        {
            if (box.IsAlive())
            {
                box.OnItemDropIntoSelf += _smallBoxFilled;
            }
        }

        foreach (var cover in _covers)
        {
            if (cover.IsAlive())
            {
                cover.OnDropOutsideTheBox += _coverThrown;
            }
        }

        _subscribed = true;
    }

    protected override void OnDestroyed()
    {
        if (_subscribed && !Application.IsQuitting)
        {
            foreach (var box in _smallBox)
            {
                if (box.IsAlive())
                {
                    box.OnItemDropIntoSelf -= _smallBoxFilled;
                }
            }

            foreach (var cover in _covers)
            {
                if (cover.IsAlive())
                {
                    cover.OnDropOutsideTheBox -= _coverThrown;
                }
            }
        }

        base.OnDestroyed();
    }

    private void ShowHeart() => _ = LevelHeart.Show(_heart, _heartSO, LevelToken);

    private void OnGrandBoxComplete()
    {
        ShowHeart();
        foreach (var box in _grandBoxes)
        {
            if (box.IsAlive() && !box.IsComplete)
            {
                return;
            }
        }

        foreach (var box in _grandBoxes)
        {
            box.CloseTheBox();
        }

        foreach (var box in _smallBox)
        {
            box?.Owner.SetActive(true);
        }

        foreach (var package in _smallItem)
        {
            if (package.IsAlive())
            {
                package.Owner.SetActive(true);
                package.SetPosition();
            }
        }
    }

    // Counted from what the boxes hold, so an item moved from one small box to another fills nothing.
    private void OnSmallBoxFilled(TemplateItem item)
    {
        _smallItemCount = 0;
        foreach (var box in _smallBox)
        {
            if (box.IsAlive() && box.HasItemInside)
            {
                _smallItemCount++;
            }
        }

        if (_smallItemCount == _smallBox.Count)
        {
            _isClearPackage = true;
            Win();
        }
    }

    // Each listed cover counts once, however often it is thrown; a drag cut off by a popup throws nothing.
    private void OnCoverThrown(TemplateItem cover)
    {
        if (cover.IsCancellingDrag || !_thrown.Add(cover))
        {
            return;
        }

        _coverCount = _thrown.Count;
        if (_coverCount == _covers.Count)
        {
            _isClearCover = true;
            Win();
        }
    }
}
