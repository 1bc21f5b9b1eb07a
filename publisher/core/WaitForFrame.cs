/*
 * Yields null once per requested frame: 3 gives three waits, and zero or less ends at the first
 * advance.
 */
using System.Collections;

namespace Orvane;

/// <summary>Waits a number of advances.</summary>
public class WaitForFrame(int frames) : Sequence
{
    protected override IEnumerator Enumerator()
    {
        for (var i = 0; i < frames; i++)
        {
            yield return null;
        }
    }
}
