namespace Game.Scripts;

/// <summary>Equipment granted by a seasonal event's gift track.</summary>
public sealed class PetItemDataConfig_Equipment_Event : PetItemDataConfig_Equipment
{
    public EGameEvent GameEvent;
}
