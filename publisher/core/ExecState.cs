namespace Orvane;

/// <summary>The state of an SDK task.</summary>
public enum ExecState
{
    NotStarted = 0,
    Processing = 1,
    Succeed = 2,
    Failed = 3,
}
