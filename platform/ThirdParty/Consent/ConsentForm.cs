/*
 * Wraps one consent question in a panel whose buttons pass true or false to the callback given at
 * construction; building it shows nothing until ConsentSimulation puts the panel on the board.
 */
namespace ThirdParty.Consent;

/// <summary>The consent form as shown: a full-screen panel with "Agree" and "Decline".</summary>
public sealed class ConsentForm
{
    /// <summary>
    /// Serves as both button text and the key given to Press, so the two uses must match.
    /// </summary>
    public const string AgreeLabel = "Agree";
    public const string DeclineLabel = "Decline";

    internal ConsentForm(Action<bool> answer)
    {
        Panel = new ServicePanel(
            ConsentSimulation.PanelService,
            "Your privacy",
            [
                "This game and its partners use data from your device to show ads that suit you and to measure them.",
                "You can change your choice later in the settings.",
            ],
            [
                new ServicePanelButton(AgreeLabel, () => answer(true), tone: ServicePanelButtonTone.Positive),
                new ServicePanelButton(DeclineLabel, () => answer(false), tone: ServicePanelButtonTone.Negative),
            ],
            ServicePanelLayout.FullScreen);
    }

    public ServicePanel Panel { get; }

    public bool IsOpen => Panel.IsOpen;

    /// <summary>False when the form was already answered or closed.</summary>
    public bool Agree() => Panel.Press(AgreeLabel);

    /// <summary>
    /// Ends in answer(false), which ConsentSimulation stores as 0; that still counts as Obtained,
    /// so the form is not required again.
    /// </summary>
    public bool Decline() => Panel.Press(DeclineLabel);
}
