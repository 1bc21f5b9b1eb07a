namespace Orvane;

/// <summary>
/// Facts about the player that grow over time, kept in the data pool with per-run caches in front.
/// Callable from any thread; each cache is filled once even when two threads read it first at once
/// (so the first read of <see cref="SessionId"/> in a run adds exactly one to the stored count).
/// </summary>
public static class FPlayerInfoRepo
{
    public const string FirstDateKey = "FIRST_DATE";
    public const string CreateDateKey = "CREATE_DATE";
    public const string AccountIdKey = "Analytic_SDK_Data_Account_ID_Key";
    public const string MaxLevelKey = "Analytic_SDK_Data_Max_Level";
    public const string SessionCountKey = "Session_Count";
    public const string InstallVersionKey = "Analytic_SDK_Data_Install_Version";

    private static readonly object Gate = new();
    private static string? _accountId;
    private static int? _maxPassedLevel;
    private static int? _sessionId;
    private static string? _installVersion;

    /// <summary>The local date-time of the very first start.</summary>
    public static DateTime FirstLogInDateTime { get; private set; }

    /// <summary>Unix milliseconds (UTC) of the very first start.</summary>
    public static long FirstLogInMillis { get; private set; }

    public static DateTime FirstLoginDate => FirstLogInDateTime.Date;

    /// <summary>Defaults to the device id without storing it.</summary>
    public static string AccountID
    {
        get
        {
            lock (Gate)
            {
                return _accountId ??= FDataPool.Instance.GetOrDefault(AccountIdKey, FDeviceInfoRepo.DeviceId);
            }
        }

        set
        {
            lock (Gate)
            {
                _accountId = value;
                FDataPool.Instance.Save(AccountIdKey, value);
            }
        }
    }

    /// <summary>Only ever raised: setting a value not above the current one changes nothing.</summary>
    public static int MaxPassedLevel
    {
        get
        {
            lock (Gate)
            {
                return _maxPassedLevel ??= FDataPool.Instance.GetOrSet(MaxLevelKey, 0);
            }
        }

        set
        {
            lock (Gate)
            {
                var current = _maxPassedLevel ??= FDataPool.Instance.GetOrSet(MaxLevelKey, 0);
                if (value > current)
                {
                    _maxPassedLevel = value;
                    FDataPool.Instance.Save(MaxLevelKey, value);
                }
            }
        }
    }

    /// <summary>The run's number: the first read of a run adds one to the stored count.</summary>
    public static int SessionId
    {
        get
        {
            lock (Gate)
            {
                if (_sessionId is { } known)
                {
                    return known;
                }

                var next = FDataPool.Instance.GetOrSet(SessionCountKey, 0) + 1;
                FDataPool.Instance.Save(SessionCountKey, next);
                _sessionId = next;
                return next;
            }
        }

        set
        {
            lock (Gate)
            {
                _sessionId = value;
                FDataPool.Instance.Save(SessionCountKey, value);
            }
        }
    }

    /// <summary>The application version of the first run that read it.</summary>
    public static string InstallVersion
    {
        get
        {
            lock (Gate)
            {
                return _installVersion ??= FDataPool.Instance.GetOrSet(InstallVersionKey, FDeviceInfoRepo.AppVersion);
            }
        }

        set
        {
            lock (Gate)
            {
                _installVersion = value;
                FDataPool.Instance.Save(InstallVersionKey, value);
            }
        }
    }

    public static string? AbTestingVariable => OrvaneConfig.RunningAbTesting;

    public static string AbTestingValue => OrvaneConfig.AbTestingString;

    /// <summary>Start-up hook (after the first scene): the first start's moment, kept from the first run.</summary>
    public static void Init()
    {
        FirstLogInDateTime = FDataPool.Instance.GetOrSet(FirstDateKey, FTime.WallClock.GetLocalNow().DateTime);
        FirstLogInMillis = FDataPool.Instance.GetOrSet(CreateDateKey, FTime.CurrentTimeMillis());
    }

    internal static void Reset()
    {
        lock (Gate)
        {
            _accountId = null;
            _maxPassedLevel = null;
            _sessionId = null;
            _installVersion = null;
            FirstLogInDateTime = default;
            FirstLogInMillis = 0;
        }

        Ad.Reset();
    }

    /// <summary>Per-format ad counts and the ad lifetime value; the stored count is the authority, the cache mirrors it.</summary>
    public static class Ad
    {
        public const string AdLtvKey = "Analytic_SDK_Data_Ad_Ltv";

        private static readonly object LtvGate = new();
        private static bool _ltvLoaded;
        private static double? _adLtv;

        public static FConcurrentDict<OrvaneAnalytics.AdType, int> Cache { get; private set; } = new();

        public static double? AdLtv
        {
            get
            {
                lock (LtvGate)
                {
                    LoadLtv();
                    return _adLtv;
                }
            }

            set
            {
                lock (LtvGate)
                {
                    _ltvLoaded = true;
                    _adLtv = value;
                    FDataPool.Instance.Save(AdLtvKey, value);
                }
            }
        }

        public static string KeyOf(OrvaneAnalytics.AdType type) => "Analytic_SDK_Data_" + type + "_Ad_Count";

        public static int AdCountOf(OrvaneAnalytics.AdType type) =>
            Cache.Compute(type, (present, cached) => present ? cached : FDataPool.Instance.GetOrSet(KeyOf(type), 0));

        public static void SetAdCountOf(OrvaneAnalytics.AdType type, int value) => Cache.Compute(type, (_, _) =>
        {
            FDataPool.Instance.Save(KeyOf(type), value);
            return value;
        });

        public static int IncrementAdCount(OrvaneAnalytics.AdType type) =>
            Cache.Compute(type, (_, _) => FDataPool.Instance.Compute<int>(KeyOf(type), (present, count) => present ? count + 1 : 1));

        internal static void Reset()
        {
            Cache = new FConcurrentDict<OrvaneAnalytics.AdType, int>();
            lock (LtvGate)
            {
                _ltvLoaded = false;
                _adLtv = null;
            }
        }

        private static void LoadLtv()
        {
            if (!_ltvLoaded)
            {
                _adLtv = FDataPool.Instance.GetOrSet<double?>(AdLtvKey, null);
                _ltvLoaded = true;
            }
        }
    }

    /// <summary>Properties the game or the SDK adds to every A/B request; they live only in the data pool.</summary>
    public static class SelfDefine
    {
        public const string Key = "Analytic_SDK_Data_Self_Define_Properties";

        private static readonly object EditGate = new();

        /// <summary>A fresh copy read from the pool at each get.</summary>
        public static Dictionary<string, object?> Properties
        {
            get => FDataPool.Instance.GetOrDefault<Dictionary<string, object?>?>(Key, null) ?? [];
            set => FDataPool.Instance.Save(Key, value);
        }

        public static void AddProperty(string name, string value) => Edit(map => map[name] = value);

        public static void AddProperties(Dictionary<string, object?> properties) => Edit(map =>
        {
            foreach (var (name, value) in properties)
            {
                map[name] = value;
            }
        });

        public static void RemoveProperty(string name) => Edit(map => map.Remove(name));

        public static void RemoveProperties(IEnumerable<string> names) => Edit(map =>
        {
            foreach (var name in names)
            {
                map.Remove(name);
            }
        });

        public static void Clear() => FDataPool.Instance.Delete(Key);

        // Read, change, save as one step, so two threads adding at once both keep their property.
        private static void Edit(Action<Dictionary<string, object?>> change)
        {
            lock (EditGate)
            {
                var map = Properties;
                change(map);
                Properties = map;
            }
        }
    }
}
