namespace ThirdParty.NativeBridge;

/// <summary>A shown native ad: a labelled card over the game (a bar for collapsible ads) with its close and open-store buttons.</summary>
public sealed class NativeAdCard
{
    public const string CloseLabel = "Close";
    public const string OpenStoreLabel = "Open store";

    private static readonly string[] TypeNames = ["Native", "NativeFakeClose", "NativeCountdown", "Collapsible"];

    private int _storeOpenCount;

    internal NativeAdCard(NativeAdObject ad, int type, int styleIndex, int openStore, int close, int[]? closeWeights, Action onClose)
    {
        Ad = ad;
        Type = type;
        StyleIndex = styleIndex;
        OpenStoreCorner = Corner(openStore);
        CloseCorner = Corner(close);
        CloseWeights = closeWeights is null ? null : [.. closeWeights];
        List<string> lines = [TypeName(type), "Unit " + ad.UnitId, "Style " + styleIndex];
        if (ad.CountDownSeconds > 0)
        {
            lines.Add($"Close after {ad.CountDownSeconds} s");
        }

        Panel = new ServicePanel(
            NativeAdLibrary.PanelService,
            "Ad",
            lines,
            [
                new ServicePanelButton(CloseLabel, onClose, CloseCorner, ServicePanelButtonTone.Negative),
                new ServicePanelButton(OpenStoreLabel, OnOpenStore, OpenStoreCorner),
            ],
            type == NativeAdObject.CollapsibleType ? ServicePanelLayout.Bar : ServicePanelLayout.Card);
    }

    public NativeAdObject Ad { get; }

    public ServicePanel Panel { get; }

    public int Type { get; }

    public int StyleIndex { get; }

    public PanelCorner OpenStoreCorner { get; }

    public PanelCorner CloseCorner { get; }

    /// <summary>The weights sent with the show; null when the short form was called.</summary>
    public IReadOnlyList<int>? CloseWeights { get; }

    public bool IsOpen => Panel.IsOpen;

    public int StoreOpenCount => _storeOpenCount;

    /// <summary>The player closes the ad; false when it was no longer shown.</summary>
    public bool Close() => Panel.Press(CloseLabel);

    public bool OpenStore() => Panel.Press(OpenStoreLabel);

    public static string TypeName(int type) => type >= 0 && type < TypeNames.Length ? TypeNames[type] : "Type " + type;

    // Out-of-range corners are the library's to interpret; the card puts them at the first corner.
    private static PanelCorner Corner(int value) => Enum.IsDefined((PanelCorner)value) ? (PanelCorner)value : PanelCorner.TopRight;

    private void OnOpenStore()
    {
        _storeOpenCount++;
        Engine.Log.Info($"Native ad {Ad.Id}: store page asked for (not opened on the desktop).");
    }
}
