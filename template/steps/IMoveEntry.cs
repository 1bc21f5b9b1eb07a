using System.Numerics;
using Engine;

namespace Tovrin.Template.Organization;

/// <summary>One entry of a moving step: what moves, from where to where, and for how long.</summary>
public interface IMoveEntry
{
    Transform? Target { get; }

    Vector3 From { get; }

    Vector3 To { get; }

    float Duration { get; }
}
