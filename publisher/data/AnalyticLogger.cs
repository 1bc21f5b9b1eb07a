/*
 * Supplies the fixed colour that OrvaneLog can ask for through GetColor.
 */
namespace Orvane;

public sealed class AnalyticLogger : OrvaneLog<AnalyticLogger>
{
    public override string? GetColor() => "#35adcf";
}
