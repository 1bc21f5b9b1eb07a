/*
 * Carries one movement of a game resource, with the direction held in flowType rather than in the
 * sign of the amount, which is why the amount passes through CheckNumberNonNegative.
 */
namespace Orvane;

public class FResourceLog : BaseOrvaneLog
{
    [FSortKey] public FlowType flowType;
    [FSortKey] public string? itemType;
    [FSortKey] public string? currency;
    public string? itemId;
    public long amount;
    public int currentLevel;

    public FResourceLog()
    {
    }

    public FResourceLog(FlowType flowType, string itemType, string currency, string itemId, long amount, int currentLevel)
    {
        this.flowType = flowType;
        this.itemType = itemType;
        this.currency = currency;
        this.itemId = itemId;
        this.amount = CheckNumberNonNegative(amount);
        this.currentLevel = currentLevel;
    }

    public override string Event => "f_sdk_resource_data";
}
