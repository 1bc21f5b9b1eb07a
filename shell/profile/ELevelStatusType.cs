/*
 * Ranks a saved level as locked, playable or won; UserData.Parse turns undefined values into
 * Unlock.
 */
namespace Game.Scripts;

public enum ELevelStatusType
{
    Lock = 0,
    Unlock = 1,
    Complete = 2,
}
