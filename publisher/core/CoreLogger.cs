/*
 * Logs through what it inherits from OrvaneLog, overriding only the colour.
 */
namespace Orvane;

public sealed class CoreLogger : OrvaneLog<CoreLogger>
{
    public override string? GetColor() => "#ecbd77";
}
