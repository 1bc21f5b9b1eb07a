using System.Globalization;
using Engine;

namespace Orvane.Modules.Core.ThirdParty.Mediation.Runtime;

/// <summary>The configuration of one ad kind: its units with their floor multipliers, and the weights of its layouts.</summary>
[Serializable]
public sealed class QelAdUnitConfig
{
    /// <summary>Unit ids of the native-ad library, in ladder order.</summary>
    public List<string> adIds = [];

    /// <summary>One decimal number as text per id, paired by position: "0" marks the default unit, a positive value a floor unit.</summary>
    public List<string> adMultipliers = [];

    public bool isEnable;

    /// <summary>Seconds of count-down passed to the library with every unit of the kind.</summary>
    public int timeShowCloseButton;

    /// <summary>Read by nothing.</summary>
    public int styleOpenStore;

    /// <summary>The <see cref="QelNativeAdRatio"/> of every load of the kind.</summary>
    public int ratioAds;

    public long delayTimeForCountdown;

    public QelTemplateRatioConfig ratioTemplate = new();

    public QelPositionOpenStoreRatio openStorePositionRatio = new();

    public QelPositionCloseRatio closePositionRatio = new();

    public QelNativeStyleRatio nativeStyleRatio = new();

    /// <summary>
    /// The kind's ladder: the first unit with a zero multiplier (the default, loaded without a floor)
    /// first, then the units with a positive multiplier in configuration order. Units without a
    /// readable multiplier are dropped with a warning; later zero multipliers are dropped silently.
    /// </summary>
    public List<QelLadderEntry> BuildLadder()
    {
        var ladder = new List<QelLadderEntry>();
        if (adIds is null)
        {
            return ladder;
        }

        QelLadderEntry? defaultEntry = null;
        for (var i = 0; i < adIds.Count; i++)
        {
            var id = adIds[i]?.Trim();
            if (string.IsNullOrEmpty(id))
            {
                // A blank id still takes its multiplier, so the ids after it keep their partners.
                continue;
            }

            if (adMultipliers is not null && i < adMultipliers.Count && TryParseMultiplier(adMultipliers[i], out var multiplier))
            {
                if (multiplier == 0f)
                {
                    defaultEntry ??= new QelLadderEntry(id, 0f);
                }
                else
                {
                    ladder.Add(new QelLadderEntry(id, multiplier));
                }

                continue;
            }

            Log.Warning(string.Format(CultureInfo.InvariantCulture, "[QEL] Bỏ adId '{0}' (index {1}): thiếu/sai adMultipliers.", id, i));
        }

        if (defaultEntry is { } found)
        {
            ladder.Insert(0, found);
        }

        return ladder;
    }

    private static bool TryParseMultiplier(string? text, out float multiplier)
    {
        multiplier = 0f;
        if (text is null || !float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }

        if (float.IsNaN(value) || float.IsInfinity(value) || value < 0f)
        {
            return false;
        }

        // -0 counts as the default unit too.
        multiplier = value == 0f ? 0f : value;
        return true;
    }
}
