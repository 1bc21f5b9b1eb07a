using System.Numerics;
using Tovrin.Template.Organization;

namespace ASMR.ShaveLegs;

/// <summary>
/// A tuft of hair falling off a leg: one frame after it is taken from its pool it grows from its
/// start scale to three times it, drops by its offset, fades over the second half and goes back.
/// </summary>
public sealed class RemoveHairEffect : PooledObject_GeneralEffect
{
    public RemoveHairEffect() => _toScale = new Vector3(3, 3, 3);
}
