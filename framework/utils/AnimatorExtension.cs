/*
 * Scans the parameters or states of an animator's controller from the first entry and stops at the
 * first match. An animator without a controller gives false, not an exception. ContainsAnimation
 * by name relies on TryGetAnimation, while its overload for a clip does its own scan.
 */
using System.Diagnostics.CodeAnalysis;
using Engine;

namespace Veltra;

/// <summary>Questions about an animator's controller: its parameters and the clips of its states.</summary>
public static class AnimatorExtension
{
    public static bool HasParameterOfType(this Animator animator, string paramName, AnimatorParameterType type)
    {
        if (string.IsNullOrEmpty(paramName) || animator.Controller is not { } controller)
        {
            return false;
        }

        foreach (var p in controller.Parameters)
        {
            // Name and type must both fit: a parameter of the right name but another type is
            // passed over, and case counts.
            if (p.Name == paramName && p.Type == type)
            {
                return true;
            }
        }

        return false;
    }

    public static bool ContainsAnimation(this Animator animator, string animationName) => animator.TryGetAnimation(animationName, out _);

    public static bool ContainsAnimation(this Animator animator, AnimationClip clip)
    {
        if (animator.Controller is not { } controller)
        {
            return false;
        }

        foreach (var state in controller.States)
        {
            // Compares instances, so a different clip with the same name does not match.
            if (ReferenceEquals(state.Clip, clip))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The first clip of the controller with that name, ignoring case.</summary>
    public static bool TryGetAnimation(this Animator animator, string animationName, [NotNullWhen(true)] out AnimationClip? clip)
    {
        clip = null;
        if (animator.Controller is not { } controller)
        {
            return false;
        }

        foreach (var state in controller.States)
        {
            // States without a clip are skipped; "run" finds a clip named "Run".
            if (state.Clip is { } c && string.Equals(c.Name, animationName, StringComparison.InvariantCultureIgnoreCase))
            {
                clip = c;
                return true;
            }
        }

        return false;
    }
}
