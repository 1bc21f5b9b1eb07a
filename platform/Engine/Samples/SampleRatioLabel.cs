using System.Globalization;

namespace Engine.Samples;

/// <summary>Shows a paint change counter's ratio, as a whole percentage, in the world text on its object.</summary>
[Requires(typeof(WorldText))]
public sealed class SampleRatioLabel : Component
{
    public PaintChangeCounter? Counter;

    /// <summary>{0} is the percentage, 0 to 100.</summary>
    public string Format = "{0}% clean";

    private int _shown = -1;

    public string Text => GetComponent<WorldText>()?.Text ?? string.Empty;

    protected override void OnEnabled()
    {
        if (Counter.IsAlive())
        {
            Counter.Updated += OnUpdated;
        }

        Show();
    }

    protected override void OnDisabled()
    {
        if (Counter.IsAlive())
        {
            Counter.Updated -= OnUpdated;
        }
    }

    private void OnUpdated(PaintChangeCounter counter) => Show();

    private void Show()
    {
        // Rounded down, so 100 % means every counted pixel is clean.
        var percent = Counter.IsAlive() ? (int)MathF.Floor(Counter.Ratio * 100f + 1e-4f) : 0;
        if (percent == _shown || GetComponent<WorldText>() is not { } text)
        {
            return;
        }

        _shown = percent;
        try
        {
            text.Text = string.Format(CultureInfo.InvariantCulture, Format, percent);
        }
        catch (FormatException)
        {
            Log.Warning($"\"{Format}\" is not a format for one number; the bare percentage is shown.", this);
            Format = "{0}%";
            text.Text = string.Format(CultureInfo.InvariantCulture, Format, percent);
        }
    }
}
