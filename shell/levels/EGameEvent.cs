namespace Game.Scripts;

/// <summary>The seasonal tag of a level: None, Halloween and Chirstmas levels form the main list, Valentine levels a list of their own.</summary>
public enum EGameEvent
{
    None = 0,
    Halloween = 1,
    Chirstmas = 2,
    Valentine = 3,
}
