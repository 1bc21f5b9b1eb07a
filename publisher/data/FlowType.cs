namespace Orvane;

public enum FlowType
{
    Source = 0,
    Sink = 1,
}
