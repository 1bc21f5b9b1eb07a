using System.Collections;

namespace Orvane;

/// <summary>One step of the SDK start-up: a routine that may span frames.</summary>
public interface IFInit
{
    IEnumerator Init();
}
