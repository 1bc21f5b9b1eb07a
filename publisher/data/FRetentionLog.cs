/*
 * Carries a retention day number with its date, turned into text at construction by
 * FTime.DateToString.
 */
namespace Orvane;

public class FRetentionLog : BaseOrvaneLog
{
    public int day;
    public string? localDate;

    public FRetentionLog()
    {
    }

    public FRetentionLog(int day, DateTime localDate)
    {
        this.day = day;
        this.localDate = FTime.DateToString(localDate);
    }

    public override string Event => "f_sdk_retention_data";
}
