/*
 * Shows a running countdown and reports play or close to the callback given to Init. The end time
 * is fixed in OnCreated; OnUpdate then compares it with the current time, hiding the countdown
 * once nothing is left and otherwise rewriting the text when the whole second changes.
 * CountdownText does the formatting from its arguments alone, with the page's one StringBuilder
 * passed in for reuse.
 */
using System.Text;
using Engine;
using Engine.UI;
using Veltra;

namespace Game.Scripts;

/// <summary>A Halloween welcome page with a countdown to the event's end, 14 days from when the page was made.</summary>
public sealed class HalloweenWelcomePopup2 : BasePopup
{
    public const string ViewId = "Popup/HalloweenWelcomePopup2";

    [Authored] private UiButton? _closeButton = null;
    [Authored] private UiButton? _playButton = null;
    [Authored] private UiRect? _coundownGroup = null;
    [Authored] private UiText? _countdownText = null;

    private readonly StringBuilder _stringBuilder = new();
    private Action<bool>? _onClose;
    private DateTime _fakeDateTime;
    /// <summary>
    /// No real count of seconds equals this start value, so the first update with time left writes
    /// the text.
    /// </summary>
    private long _shownSeconds = long.MinValue;

    public DateTime EndTime => _fakeDateTime;

    protected override void OnCreated()
    {
        base.OnCreated();
        // Taken once per created page, so opening the same instance again continues the countdown
        // rather than restarting it.
        _fakeDateTime = TimeUtils.GetCurrentTime().AddDays(14);
        _closeButton?.OnClick.AddListener(OnCloseButtonClick);
        _playButton?.OnClick.AddListener(OnPlayButtonClick);
    }

    public void Init(Action<bool>? onClose)
    {
        SoundManager.I.PlaySFX("Sfx-Witch");
        _onClose = onClose;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        var remaining = _fakeDateTime - TimeUtils.GetCurrentTime();
        if (remaining <= TimeSpan.Zero)
        {
            _coundownGroup?.Owner.SetActive(false);
            return;
        }

        _coundownGroup?.Owner.SetActive(true);

        // The text changes once a second; rebuilding it only then keeps steady frames free of garbage.
        var seconds = (long)remaining.TotalSeconds;
        // The cast drops the fraction: 59.9 s and 59.1 s left both count as 59 and share one text.
        if (seconds == _shownSeconds || _countdownText is null)
        {
            return;
        }

        _shownSeconds = seconds;
        _countdownText.Text = CountdownText(_stringBuilder, remaining);
    }

    /// <summary>Days, hours, minutes and seconds, two digits each, leaving out every part that is 0: "01d:05m:".</summary>
    public static string CountdownText(StringBuilder builder, TimeSpan remaining)
    {
        // The builder still holds the previous text, as the page passes the same one each time.
        builder.Clear();
        // These are the parts of the span, not its totals: 26 hours and 5 minutes give 1 day, 2
        // hours, 5 minutes and 0 seconds, hence "01d:02h:05m:".
        Append(builder, remaining.Days, "d:");
        Append(builder, remaining.Hours, "h:");
        Append(builder, remaining.Minutes, "m:");
        Append(builder, remaining.Seconds, "s");
        return builder.ToString();
    }

    public void OnCloseButtonClick() => Answer(false);

    public void OnPlayButtonClick() => Answer(true);

    private void Answer(bool play)
    {
        SoundManager.I.PlaySFX("Sfx-Click");
        CloseSelf();
        // Invoked after the popup has been told to close, so the receiver can act on the answer
        // straight away.
        _onClose?.Invoke(play);
    }

    private static void Append(StringBuilder builder, int value, string unit)
    {
        // Zero parts add neither number nor unit, so with less than a second left the whole text
        // is empty.
        if (value > 0)
        {
            builder.Append(value.ToString("00", System.Globalization.CultureInfo.InvariantCulture)).Append(unit);
        }
    }
}
