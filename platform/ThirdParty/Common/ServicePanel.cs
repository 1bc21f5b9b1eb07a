namespace ThirdParty;

/// <summary>
/// What a simulated service puts over the game: a title, lines of text and buttons. It is a plain
/// model so tests press its buttons headless and the window draws it from the
/// <see cref="ServicePanelBoard"/>.
/// </summary>
public sealed class ServicePanel
{
    public ServicePanel(string service, string title, IReadOnlyList<string> lines, IReadOnlyList<ServicePanelButton> buttons, ServicePanelLayout layout)
    {
        Service = service;
        Title = title;
        Lines = lines;
        Buttons = buttons;
        Layout = layout;
    }

    /// <summary>The service that shows it ("consent", "native-ad").</summary>
    public string Service { get; }

    public string Title { get; }

    /// <summary>Paragraphs, each wrapped to the panel's width; cards and bars show the first one as their headline.</summary>
    public IReadOnlyList<string> Lines { get; }

    public IReadOnlyList<ServicePanelButton> Buttons { get; }

    public ServicePanelLayout Layout { get; }

    /// <summary>True while it is on the board.</summary>
    public bool IsOpen { get; internal set; }

    /// <summary>Presses the button labelled <paramref name="label"/>; false when the panel is closed or has no such button.</summary>
    public bool Press(string label)
    {
        if (!IsOpen)
        {
            return false;
        }

        foreach (var button in Buttons)
        {
            if (button.Label == label)
            {
                button.OnPress();
                return true;
            }
        }

        return false;
    }
}
