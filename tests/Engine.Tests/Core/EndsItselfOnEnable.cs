namespace Engine.Tests.Core;

/// <summary>Records its hooks like <see cref="HookRecorder"/> and deactivates its own object on entry.</summary>
public sealed class EndsItselfOnEnable : HookRecorder
{
    public bool EndOnEnable = true;

    public EndsItselfOnEnable()
    {
        OnEnabledAction = r =>
        {
            if (((EndsItselfOnEnable)r).EndOnEnable)
            {
                r.Owner.SetActive(false);
            }
        };
    }
}
