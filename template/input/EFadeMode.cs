namespace Tovrin.Template.Organization;

/// <summary>The direction of a fade: towards alpha 1 or towards alpha 0.</summary>
public enum EFadeMode
{
    FadeIn = 0,
    FadeOut = 1,
}
