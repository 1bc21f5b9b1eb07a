namespace Engine.UI;

/// <summary>A widget that gives the images of its parts their looks; told once per layout pass.</summary>
internal interface IUiLookOwner
{
    void ClaimLooks();
}
