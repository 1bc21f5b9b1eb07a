namespace Orvane.Modules.Core.ThirdParty.Mediation.Runtime;

/// <summary>One rung of a kind's price ladder: a unit and the multiplier of its floor (0 for the default unit).</summary>
public readonly struct QelLadderEntry
{
    public QelLadderEntry(string adUnitId, float multiplier)
    {
        this.adUnitId = adUnitId;
        this.multiplier = multiplier;
    }

    public readonly string adUnitId;

    public readonly float multiplier;

    public bool IsDefault => multiplier <= 0f;
}
