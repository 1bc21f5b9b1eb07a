using Veltra;

namespace Framework.Tests.UI;

/// <summary>A view that writes what happens to it into <see cref="Log"/>.</summary>
public class RecordingView : BaseUIView
{
    public static List<string> Log { get; } = [];

    public BaseViewParam? LastParam => _param;

    public override void OnOpen(BaseViewParam? param = null)
    {
        base.OnOpen(param);
        Log.Add($"open {Identifier}");
    }

    public override void OnClose() => Log.Add($"close {Identifier}");

    public override void HandleOnKeyBack() => Log.Add($"back {Identifier}");
}
