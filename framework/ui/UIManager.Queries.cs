/*
 * Answers which views are open by reading _openedView, the per-layer lists that OpenFromCache
 * appends to. Lookups by identifier walk Layers forwards, while GetCurrentView walks down from the
 * top. Methods that return a list build a new one, so a caller can open or close views while
 * looping over it.
 */
using System.Diagnostics.CodeAnalysis;

namespace Veltra;

// Which views are open. Search order: layers bottom up, within a layer oldest first.
public sealed partial class UIManager
{
    public bool IsSpecificViewShown(string identifier, [NotNullWhen(true)] out BaseUIView? view)
    {
        foreach (var layer in Layers)
        {
            foreach (var open in _openedView[layer])
            {
                if (open.Identifier == identifier)
                {
                    view = open;
                    return true;
                }
            }
        }

        view = null;
        return false;
    }

    /// <summary>
    /// OpenFromCache asks this before it shows a Menu view, and closes the Popup layer when the
    /// answer is true.
    /// </summary>
    public bool IsPopupShown() => _openedView[EUILayer.Popup].Count > 0;

    public BaseUIView? GetCurrentViewInLayer(EUILayer layer)
    {
        var list = _openedView[layer];
        // Opening appends, so the last entry is the newest view.
        return list.Count > 0 ? list[^1] : null;
    }

    /// <summary>The newest view of the highest layer, from <paramref name="topLayer"/> down, that has one.</summary>
    public BaseUIView? GetCurrentView(EUILayer topLayer = EUILayer.AlwaysOnTop)
    {
        // Steps through the enum by number, so the layers need consecutive values: a gap would
        // make the _openedView lookup throw.
        for (var layer = topLayer; layer >= EUILayer.Background; layer--)
        {
            if (GetCurrentViewInLayer(layer) is { } view)
            {
                return view;
            }
        }

        return null;
    }

    public List<BaseUIView> GetOpenedViewsWithIdentifier(string identifier)
    {
        var result = new List<BaseUIView>();
        foreach (var layer in Layers)
        {
            foreach (var open in _openedView[layer])
            {
                if (open.Identifier == identifier)
                {
                    result.Add(open);
                }
            }
        }

        return result;
    }

    public List<BaseUIView> GetOpenedViewsInLayer(EUILayer layer) => [.. _openedView[layer]];

    public List<BaseUIView> GetAllOpenedViews()
    {
        var result = new List<BaseUIView>();
        foreach (var layer in Layers)
        {
            result.AddRange(_openedView[layer]);
        }

        return result;
    }
}
