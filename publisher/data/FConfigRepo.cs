/*
 * Keeps the last A/B answer in memory in front of the data pool. The first read takes it from the
 * pool, with a new ConfigResponse as the default, and the tested and untested views are built from
 * it on first use. Save replaces the answer and drops both views, so the next read rebuilds them.
 * One lock guards the three cached fields; the view getters enter it again through Response, which
 * works because a C# lock is re-entrant.
 */
namespace Orvane;

/// <summary>The stored A/B answer and its views; the views are rebuilt after every save.</summary>
public static class FConfigRepo
{
    public const string Key = "ORVANE_CONFIG_VER_2_";

    private static readonly object Gate = new();
    private static ConfigResponse? _response;
    private static Dictionary<string, object?>? _nonTestConfigs;
    private static Dictionary<string, object?>? _testingConfigs;

    /// <summary>Every parameter of the stored answer.</summary>
    public static Dictionary<string, object?> Configs => Response.Configs;

    /// <summary>The parameters the running test does not vary.</summary>
    public static Dictionary<string, object?> NonTestConfigs
    {
        get
        {
            lock (Gate)
            {
                // Callers share this cached dictionary until the next Save or Reset, so an edit by
                // one is seen by the others.
                return _nonTestConfigs ??= BuildNonTest(Response);
            }
        }
    }

    /// <summary>One entry per tested name, in the answer's order: its value, or null when the answer lacks it.</summary>
    public static Dictionary<string, object?> TestingConfigs
    {
        get
        {
            lock (Gate)
            {
                return _testingConfigs ??= BuildTesting(Response);
            }
        }
    }

    public static string? RunningAbTesting => Response.RunningAbTesting;

    public static Dictionary<string, bool> CampaignMeta => Response.CampaignMeta;

    private static ConfigResponse Response
    {
        get
        {
            lock (Gate)
            {
                return _response ??= FDataPool.Instance.GetOrSet(Key, new ConfigResponse());
            }
        }
    }

    public static void Save(ConfigResponse response)
    {
        ArgumentNullException.ThrowIfNull(response);
        lock (Gate)
        {
            // The pool is written first: if that throws, the cached answer and its views still
            // match each other.
            FDataPool.Instance.Save(Key, response);
            _response = response;
            _nonTestConfigs = null;
            _testingConfigs = null;
        }
    }

    internal static void Reset()
    {
        lock (Gate)
        {
            // Only the memory copies go; the next read asks the pool again.
            _response = null;
            _nonTestConfigs = null;
            _testingConfigs = null;
        }
    }

    private static Dictionary<string, object?> BuildNonTest(ConfigResponse response)
    {
        // Names match by exact case: with a and b in the answer and b tested, only a is kept.
        var tested = new HashSet<string>(response.AbTestingFields, StringComparer.Ordinal);
        var result = new Dictionary<string, object?>();
        foreach (var (name, value) in response.Configs)
        {
            if (!tested.Contains(name))
            {
                result[name] = value;
            }
        }

        return result;
    }

    // A name listed twice keeps its first place.
    private static Dictionary<string, object?> BuildTesting(ConfigResponse response)
    {
        var result = new Dictionary<string, object?>();
        foreach (var name in response.AbTestingFields)
        {
            if (name is not null)
            {
                // For tested names b, a, b and an answer holding only a=1, the result is b=null,
                // a=1.
                result.TryAdd(name, response.Configs.GetValueOrDefault(name));
            }
        }

        return result;
    }
}
