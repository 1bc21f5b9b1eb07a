namespace ThirdParty;

public sealed class ServicePanelButton
{
    public ServicePanelButton(string label, Action onPress, PanelCorner? corner = null, ServicePanelButtonTone tone = ServicePanelButtonTone.Primary)
    {
        Label = label;
        OnPress = onPress;
        Corner = corner;
        Tone = tone;
    }

    public string Label { get; }

    /// <summary>Where the button sits on its panel; null means the panel's own button row.</summary>
    public PanelCorner? Corner { get; }

    public ServicePanelButtonTone Tone { get; }

    internal Action OnPress { get; }
}
