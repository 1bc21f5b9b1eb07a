using System.Globalization;
using Engine;
using Tovrin.Game;
using Tovrin.Logistic;
using Veltra;

namespace Game.Scripts;

/// <summary>
/// The shell's part of the game's start-up until the start-up scene takes it over: the saved parts,
/// the configuration defaults, then the analytics and remote-configuration start with a copy of
/// them, the level lists, the ads and the language.
/// </summary>
public static class ShellStartup
{
    /// <summary>The values the log shows at start and again once the remote values are active.</summary>
    public static readonly string[] ReportedKeys = ["MaxWrongCount", "InterAdsCooldownTime", "IdleTime", "IsHalloween"];

    /// <summary>How long the report waits for the analytics start before it gives up.</summary>
    public const double ReportWaitSeconds = 60;

    private static WeakReference<Runtime>? _startedIn;

    /// <summary>Whether <see cref="Start"/> ran under the current engine.</summary>
    public static bool IsStarted => _startedIn is not null && _startedIn.TryGetTarget(out var r) && ReferenceEquals(r, Runtime.TryCurrent);

    /// <summary>
    /// Everything the shell needs before the first scene, in the start-up order; once per engine,
    /// so the save file is read once and no part gets its data or its all-loaded call twice.
    /// </summary>
    public static void Start()
    {
        if (IsStarted)
        {
            return;
        }

        _startedIn = new WeakReference<Runtime>(Runtime.Current);
        LoadSavedData();
        StartConfiguration();
        LevelManager.I.Init();
        StartAds();
        LanguageManager.I.Init();
        PetManager.I.Init();
    }

    /// <summary>
    /// Registers the saved parts in the game's order (each under its key), installs the game's JSON
    /// writer and loads the save file: every part gets its text or its defaults, then the notification.
    /// </summary>
    public static void LoadSavedData()
    {
        var save = SaveManager.I;
        save.RegisterSaveData(UserData.I);
        save.RegisterSaveData(VibrationManager.I);
        save.RegisterSaveData(SoundManager.I);
        save.RegisterSaveData(PetManager.I);
        save.RegisterSaveData(TutorialManager.I);
        save.RegisterSaveData(NotificationManager.I);
        save.SetToJsonHandler(new SerializerJsonHandler());
        save.Load();
    }

    public static void StartConfiguration()
    {
        GameConfig.I.Init();
        FirebaseManager.I.Init(new Dictionary<string, object>(GameConfig.I.DefaultValues));
        Log.Info("Game configuration (local defaults): " + Describe());
        _ = ReportRemoteValuesAsync();
    }

    /// <summary>
    /// The ads start-up, after the configuration: the publisher's show flows, consent flow and
    /// warehouse records answer, and the start-up waits for the network by itself.
    /// </summary>
    public static void StartAds()
    {
        PublisherAds.ShowFlows = new QelAdShowFlows();
        PublisherAds.ConsentFlow = new OrvaneConsentFlow();
        PublisherAds.Records = new OrvaneAdRecords();
        AdsManager.I.Init(GameConfig.I);
    }

    /// <summary>The reported keys as the game reads them now.</summary>
    public static string Describe()
    {
        var config = GameConfig.I;
        var parts = new List<string>(ReportedKeys.Length);
        foreach (var key in ReportedKeys)
        {
            var value = config.DefaultValues.TryGetValue(key, out var local) ? local switch
            {
                int => config.GetIntValue(key).ToString(CultureInfo.InvariantCulture),
                float => config.GetFloatValue(key).ToString(CultureInfo.InvariantCulture),
                bool => config.GetBooleanValue(key) ? "true" : "false",
                _ => config.GetStrValue(key),
            } : "(no default)";
            parts.Add(key + " = " + value);
        }

        return string.Join(", ", parts);
    }

    private static async Task ReportRemoteValuesAsync()
    {
        using var stop = new CancellationTokenSource();
        try
        {
            var started = Frame.WaitUntil(() => FirebaseManager.I.IsInitialized, stop.Token).AsTask();
            await Task.WhenAny(started, Frame.Delay(ReportWaitSeconds, realTime: true, stop.Token).AsTask());
            await stop.CancelAsync();
            if (FirebaseManager.I is not { IsInitialized: true, RemoteConfig: { } remote })
            {
                return;
            }

            if (remote.Status == QimFirebaseRemoteConfig.RemoteStatus.FetchSuccessed)
            {
                ReportRemote();
            }
            else
            {
                remote.OnFetchAndActivateSuccessful += ReportRemote;
            }
        }
        catch (InvalidOperationException e)
        {
            // The engine ended while waiting.
            Log.Warning("The configuration report stopped: " + e.Message);
        }
    }

    private static void ReportRemote() => Log.Info("Game configuration (remote values active): " + Describe());
}
