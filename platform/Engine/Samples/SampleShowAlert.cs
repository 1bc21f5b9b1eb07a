using Engine.UI;

namespace Engine.Samples;

/// <summary>Asks a two-button native alert (from a button's click) and writes the answer into a label.</summary>
public sealed class SampleShowAlert : Component
{
    public string Title = "Native alert";

    public string Message = "Drawn by the window over everything.";

    public string Ok = "OK";

    public string Cancel = "Cancel";

    /// <summary>Shows "Answered: …" once the alert is answered.</summary>
    public UiText? Answer;

    [SceneCallable]
    public void Show()
    {
        if (NativeAlert.Current is not null)
        {
            return;
        }

        NativeAlert.Confirm(Title, Message, ok =>
        {
            if (Answer.IsAlive())
            {
                Answer.Text = "Answered: " + (ok ? Ok : Cancel);
            }
        }, Ok, Cancel);
    }
}
