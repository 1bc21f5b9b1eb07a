/*
 * Carries one player property as a name and value pair with its priority and level; only the
 * priority passes through CheckNumberNonNegative, and constructing it stores nothing itself.
 */
namespace Orvane;

public class FPropertyLog : BaseOrvaneLog
{
    [FSortKey] public string? pName;
    [FSortKey] public string? pValue;
    public int priority;
    public int currentLevel;

    public FPropertyLog()
    {
    }

    public FPropertyLog(string pName, string pValue, int priority, int currentLevel)
    {
        this.pName = pName;
        this.pValue = pValue;
        this.priority = CheckNumberNonNegative(priority);
        this.currentLevel = currentLevel;
    }

    public override string Event => "f_sdk_property_data";
}
