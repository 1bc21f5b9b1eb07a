/*
 * Runs the level as a chain of events from the tools, nails and pictures, subscribed on the first
 * frame and removed on destruction. Drill and hammer share one counter: starting a tool holds
 * input, and its sixth finished use ends the phase, sends the tool away and reopens the nails'
 * boxes. Brush and towel switch painting on when picked up, and each drop recounts what is clean.
 * The light tap and a completed cleaning each call CheckWin, so whichever goal is met last starts
 * the win.
 */
using Engine;
using Game.Scripts;
using Tovrin.Template.Organization;
using Veltra;

namespace Picture;

/// <summary>
/// The wall of six pictures: the drill makes six holes, the hammer six nails, the pictures are hung
/// on the nails, the drilling dust is brushed off, the pictures are wiped with the towel and the
/// light is switched on. The level decides its own win: both cleanings done and the light on. No
/// action is right or wrong, so it cannot be lost.
/// </summary>
public sealed class GameManager : BaseGameManager
{
    /// <summary>
    /// One total for four tallies: drill uses, hammer uses, swept nails and wiped pictures. Each is
    /// compared for equality, so _nails and _pictures must each hold six live entries for the level
    /// to be won.
    /// </summary>
    public const int SpotCount = 6;

    public const float LeaveX = 20f;

    public const float LeaveSeconds = 0.5f;

    // Drilling these spots dirties no picture.
    private const int CleanSpotA = 5;

    private const int CleanSpotB = 6;

    [Authored] private SceneObject? _heart = null;

    [Authored] private SoundSO? _heartSO = null;

    [Authored] private SoundSO? _winSO = null;

    [Authored] private Drill? _drill = null;

    [Authored] private SoundSO? _drillSO = null;

    [Authored] private Hammer? _hammer = null;

    [Authored] private List<Nail> _nails = [];

    [Authored] private ItemDrag? _itemTowel = null;

    [Authored] private ItemDrag? _itemBrush = null;

    [Authored] private SpriteButton? _btn = null;

    [Authored] private List<Picture> _pictures = [];

    private int _count;

    private int _countDirt;

    private int _countDust;

    private bool _isOpenLight;

    private bool _subscribed;

    private Action? _drillStart;

    private Action? _hammerStart;

    private Action<int>? _drilledSpot;

    private Action? _drillComplete;

    private Action? _hammerComplete;

    private Action? _dirtCleared;

    private Action? _brushBegin;

    private Action? _brushDrop;

    private Action? _towelBegin;

    private Action? _towelDrop;

    private Action<IItemFingerTap>? _lightTapped;

    /// <summary>Finished uses of the tool in hand: drill completions, then hammer completions.</summary>
    public int Count => _count;

    public int CountDirt => _countDirt;

    public int CountDust => _countDust;

    public bool IsOpenLight => _isOpenLight;

    protected override string _musicIdentifier => "Bgm-Prendal";

    protected override bool CheckAllItemInTheBoxToWin => false;

    /// <summary>Wins once every picture is clean, every spot swept and the light on.</summary>
    public override void CheckWin()
    {
        if (_countDirt == SpotCount && _countDust == SpotCount && _isOpenLight)
        {
            Win();
        }
    }

    /// <summary>The base win; the haptic loop stops and the win sound plays when the win starts (once).</summary>
    public override void Win()
    {
        // Remembered before the base call, because CheckWin can come again, for example when the
        // light is tapped after the win, and the sound must not play twice.
        var started = IsWinStarted;
        base.Win();
        if (started || !IsWinStarted)
        {
            return;
        }

        StopHapticLoop();
        if (_winSO is not null)
        {
            _winSO.PlaySFX();
        }
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        _drillStart = OnDrillStart;
        _hammerStart = OnHammerStart;
        _drilledSpot = OnDrilledSpot;
        // Kept in a field because a lambda written again at the removal would be a different
        // delegate and would leave this one attached.
        _drillComplete = () => _ = OnDrillComplete();
        _hammerComplete = OnHammerComplete;
        _dirtCleared = OnDirtCleared;
        _brushBegin = OnBrushBegin;
        _brushDrop = OnBrushDrop;
        _towelBegin = OnTowelBegin;
        _towelDrop = OnTowelDrop;
        _lightTapped = OnLightTapped;
        if (_drill.IsAlive())
        {
            _drill.onDrillStart += _drillStart;
            _drill.onDropInsideBoxController += _drilledSpot;
            _drill.onDrillComplete += _drillComplete;
        }

        if (_hammer.IsAlive())
        {
            _hammer.onHammerStart += _hammerStart;
            _hammer.onHammerComplete += _hammerComplete;
        }

        foreach (var picture in _pictures)
        {
            if (picture.IsAlive())
            {
                picture.onClearDirt += _dirtCleared;
            }
        }

        if (_itemBrush.IsAlive())
        {
            _itemBrush.OnBeginDrag += _brushBegin;
            _itemBrush.OnDrop += _brushDrop;
        }

        if (_itemTowel.IsAlive())
        {
            _itemTowel.OnBeginDrag += _towelBegin;
            _itemTowel.OnDrop += _towelDrop;
        }

        if (_btn.IsAlive())
        {
            _btn.OnClick += _lightTapped;
        }

        _subscribed = true;
    }

    protected override void OnDisabled()
    {
        StopHapticLoop();
        base.OnDisabled();
    }

    protected override void OnDestroyed()
    {
        if (_subscribed && !Application.IsQuitting)
        {
            if (_drill.IsAlive())
            {
                _drill.onDrillStart -= _drillStart;
                _drill.onDropInsideBoxController -= _drilledSpot;
                _drill.onDrillComplete -= _drillComplete;
            }

            if (_hammer.IsAlive())
            {
                _hammer.onHammerStart -= _hammerStart;
                _hammer.onHammerComplete -= _hammerComplete;
            }

            foreach (var picture in _pictures)
            {
                if (picture.IsAlive())
                {
                    picture.onClearDirt -= _dirtCleared;
                }
            }

            if (_itemBrush.IsAlive())
            {
                _itemBrush.OnBeginDrag -= _brushBegin;
                _itemBrush.OnDrop -= _brushDrop;
            }

            if (_itemTowel.IsAlive())
            {
                _itemTowel.OnBeginDrag -= _towelBegin;
                _itemTowel.OnDrop -= _towelDrop;
            }

            if (_btn.IsAlive())
            {
                _btn.OnClick -= _lightTapped;
            }
        }

        base.OnDestroyed();
    }

    private static void StopHapticLoop()
    {
        if (!Application.IsQuitting && VibrationManager.I is { } vibration && vibration.IsAlive())
        {
            vibration.StopLoopPlay();
        }
    }

    private void ShowHeart() => _ = LevelHeart.Show(_heart, _heartSO, LevelToken);

    private void OnDrillStart()
    {
        _drillSO?.PlaySFX();
        HoldInput();
    }

    private void OnHammerStart() => HoldInput();

    private void OnDrilledSpot(int id)
    {
        // Ids 5 and 6 leave the pictures as they are; the first drop on another spot starts the
        // dirt on the whole list, since Picture.ShowDust ignores repeats. Drilling 5, 1, 2
        // therefore starts it at 1.
        if (id is CleanSpotA or CleanSpotB)
        {
            return;
        }

        foreach (var picture in _pictures)
        {
            if (picture.IsAlive())
            {
                _ = picture.ShowDust();
            }
        }
    }

    /// <summary>One finished use of the tool in hand; true at the sixth, which ends its phase and counts from 0 again.</summary>
    private bool EndsToolPhase()
    {
        _count++;
        // Uses one to five give input back at once. The sixth returns with input still held, so
        // the caller must release it once its tool change is done.
        if (_count != SpotCount)
        {
            ReleaseInput();
            return false;
        }

        _count = 0;
        ShowHeart();
        return true;
    }

    private static void Leave(Transform tool, bool detach)
    {
        if (detach)
        {
            tool.SetParent(null, keepWorldPose: true);
        }

        tool.TweenPositionX(LeaveX, LeaveSeconds);
    }

    /// <summary>
    /// Uses one to five return before any wait. On the sixth, input held since the drill's start
    /// stays held through the hammer's 0.5 s slide and is released just before the boxes reopen.
    /// </summary>
    private async Task OnDrillComplete()
    {
        if (!EndsToolPhase())
        {
            return;
        }

        if (_drill.IsAlive())
        {
            _drill.SetCanDrag(false);
            Leave(_drill.Transform, detach: true);
        }

        // The spots reopen for the hammer only once it is back in its place.
        if (_hammer.IsAlive() && !await _hammer.MoveIn())
        {
            return;
        }

        // The level can be destroyed during the awaited slide, so this is checked before its
        // members are used again.
        if (!this.IsAlive())
        {
            return;
        }

        ReleaseInput();
        CompleteEveryStep();
    }

    private void OnHammerComplete()
    {
        if (!EndsToolPhase())
        {
            return;
        }

        if (_hammer.IsAlive())
        {
            _hammer.SetCanDrag(false);
            Leave(_hammer.Transform, detach: false);
        }

        ReleaseInput();
        CompleteEveryStep();
    }

    /// <summary>
    /// Reopens each spot's box; a nail whose sprite already shows also gets its picture box opened.
    /// Nail shows that sprite 1400 ms after the hammer's drop, so the hammer's last completion has
    /// to come later than that for the last nail to accept a picture.
    /// </summary>
    private void CompleteEveryStep()
    {
        foreach (var nail in _nails)
        {
            if (nail.IsAlive())
            {
                nail.CompleteStep();
            }
        }
    }

    private void OnDirtCleared() => _countDirt++;

    private void OnBrushBegin()
    {
        foreach (var nail in _nails)
        {
            if (nail.IsAlive())
            {
                // Only nails whose hole is drilled take the brush, because SetDust combines the
                // request with that state.
                nail.SetDust(true);
            }
        }

        if (VibrationManager.I is { } vibration && vibration.IsAlive())
        {
            vibration.Play(loop: true, VibrationManager.EHapticType.SoftImpact);
        }
    }

    private void OnBrushDrop()
    {
        StopHapticLoop();
        // Counted afresh because IsClearDust stays true once set; adding to the old total would
        // count the same nail at every drop. With 4 swept, then 6, the drops give 4 and 6 instead
        // of 4 and 10.
        _countDust = 0;
        foreach (var nail in _nails)
        {
            if (nail.IsAlive() && nail.IsClearDust)
            {
                _countDust++;
            }
        }

        if (_countDust != SpotCount || !_itemBrush.IsAlive())
        {
            return;
        }

        _itemBrush.SetCanDrag(false);
        Leave(_itemBrush.Transform, detach: false);
        ShowHeart();
        CheckWin();
    }

    private void OnTowelBegin()
    {
        foreach (var picture in _pictures)
        {
            if (picture.IsAlive())
            {
                picture.SetDirt(true);
            }
        }

        // The dust is closed to painting so that the towel does not sweep it; the next brush
        // pick-up opens it again on drilled spots.
        foreach (var nail in _nails)
        {
            if (nail.IsAlive())
            {
                nail.SetDust(false);
            }
        }
    }

    private void OnTowelDrop()
    {
        // Replaces the running total kept by OnDirtCleared with a count of the pictures' own
        // flags. With five wiped pictures the total is 5 and the towel remains in play.
        _countDirt = 0;
        foreach (var picture in _pictures)
        {
            if (picture.IsAlive() && picture.IsClearDirt)
            {
                _countDirt++;
            }
        }

        if (_countDirt != SpotCount || !_itemTowel.IsAlive())
        {
            return;
        }

        _itemTowel.SetCanDrag(false);
        Leave(_itemTowel.Transform, detach: true);
        ShowHeart();
        CheckWin();
    }

    private void OnLightTapped(IItemFingerTap button)
    {
        ShowHeart();
        // Stays set, so the light may be switched on before the cleaning; the last cleaning drop
        // then finds it true and wins. A further tap only shows the heart again and repeats the
        // check.
        _isOpenLight = true;
        CheckWin();
    }
}
