using Engine;
using Engine.UI;
using Veltra;

namespace Game.Scripts;

/// <summary>One dot of the page indicator: the highlight image on the current page, the normal one elsewhere.</summary>
public sealed class PageDot : PooledObject
{
    [Authored] private UiImage? _normalImage = null;
    [Authored] private UiImage? _highlightImage = null;

    public bool IsHighlighted => _highlightImage is { Owner.ActiveSelf: true };

    public void Highlight(bool isOn)
    {
        _highlightImage?.Owner.SetActive(isOn);
        _normalImage?.Owner.SetActive(!isOn);
    }
}
