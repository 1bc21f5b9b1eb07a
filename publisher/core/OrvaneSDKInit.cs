using System.Collections;

namespace Orvane;

/// <summary>The start-up step that only gives the engine one frame.</summary>
public sealed class OrvaneSDKInit : IFInit
{
    public IEnumerator Init()
    {
        yield return null;
    }
}
