using System.Collections;
using System.Globalization;
using Engine;

namespace Orvane;

/// <summary>
/// Once the start-up of a run has completed, compares the application's version with the remote
/// minimum and target versions and shows the force-update popup when needed: the forced form below
/// the minimum, the one the player may dismiss below the target.
/// </summary>
public sealed class CorePopupForceUpdate : Component
{
    public const string PopupResource = "OrvanePopupForceUpdate";

    private static bool _subscribed;

    /// <summary>Start-up hook (after the first scene).</summary>
    public static void Init()
    {
        if (_subscribed)
        {
            return;
        }

        _subscribed = true;
        OrvaneMain.OnInitComplete += (_, _) => FSceneObj.AddIfNotExist<CorePopupForceUpdate>();
    }

    /// <summary>
    /// 1 when <paramref name="version1"/> is later, -1 when earlier or when a part is not a number, 0
    /// when equal. Missing parts count as 0, so 1.4 is earlier than 1.4.1 and equal to 1.4.0.
    /// </summary>
    public static int CompareVersion(string? version1, string? version2)
    {
        var first = (version1 ?? string.Empty).Split('.');
        var second = (version2 ?? string.Empty).Split('.');
        for (var i = 0; i < Math.Max(first.Length, second.Length); i++)
        {
            if (!TryPart(first, i, out var a) || !TryPart(second, i, out var b))
            {
                return -1;
            }

            if (a != b)
            {
                return a > b ? 1 : -1;
            }
        }

        return 0;
    }

    internal static void Reset() => _subscribed = false;

    protected override void OnCreated() => StartRoutine(Check());

    private static bool TryPart(string[] parts, int index, out int value)
    {
        if (index >= parts.Length)
        {
            value = 0;
            return true;
        }

        return int.TryParse(parts[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }

    private static IEnumerator Check()
    {
        var config = OrvaneConfig.Instance<ForceUpdateConfig>();
        var version = FDeviceInfoRepo.AppVersion;
        var forced = CompareVersion(config.f_core_popupUpdate_minVersion_android, version) >= 1;
        var invited = CompareVersion(config.f_core_popupUpdate_targetVersion_android, version) >= 1;
        if (!forced && !invited)
        {
            yield break;
        }

        var request = Resources.LoadAsync<SceneObject>(PopupResource);
        while (!request.IsDone)
        {
            yield return null;
        }

        if (request.Asset is not SceneObject template)
        {
            yield break;
        }

        var popup = SceneObject.Instantiate(template).GetComponent<OrvanePopupForceUpdate>();
        if (popup is null)
        {
            yield break;
        }

        if (forced)
        {
            popup.ShowOkOnly();
        }
        else
        {
            popup.ShowOkCancel();
        }

        popup.UpdateUI();
    }
}
