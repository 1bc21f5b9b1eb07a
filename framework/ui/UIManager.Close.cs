using Engine;

namespace Veltra;

// Closing: a closed view is hidden and cached, or destroyed.
public sealed partial class UIManager
{
    /// <summary>False when the view is not open. Otherwise its OnClose runs, then it is hidden and cached (or destroyed).</summary>
    public bool Close(BaseUIView view, bool destroy = false)
    {
        if (!view.IsAlive() || !_openedView[view.UILayer].Contains(view))
        {
            return false;
        }

        view.OnClose();
        _openedView[view.UILayer].Remove(view);
        if (destroy)
        {
            view.Owner.Destroy();
        }
        else
        {
            view.Owner.SetActive(false);
            if (!_cachedView.TryGetValue(view.Identifier, out var stack))
            {
                stack = new Stack<BaseUIView>();
                _cachedView[view.Identifier] = stack;
            }

            stack.Push(view);
        }

        OnClosedView?.Invoke(view);
        return true;
    }

    /// <summary>Closes the first open view with this identifier (layers bottom up, oldest first).</summary>
    public bool Close(string identifier, bool destroy = false) =>
        IsSpecificViewShown(identifier, out var view) && Close(view, destroy);

    public void CloseCurrentInLayer(EUILayer layer, bool destroy = false)
    {
        if (GetCurrentViewInLayer(layer) is { } view)
        {
            Close(view, destroy);
        }
    }

    public void CloseAll(string identifier, bool destroy = false, List<BaseUIView>? ignoreList = null)
    {
        foreach (var view in GetOpenedViewsWithIdentifier(identifier))
        {
            if (ignoreList is null || !ignoreList.Contains(view))
            {
                Close(view, destroy);
            }
        }
    }

    public void CloseAllInLayer(EUILayer layer, bool destroy = false, List<BaseUIView>? ignoreList = null)
    {
        foreach (var view in _openedView[layer].ToArray())
        {
            if (ignoreList is null || !ignoreList.Contains(view))
            {
                Close(view, destroy);
            }
        }
    }

    /// <summary>Destroys the open views that may be destroyed, and every cached instance of an identifier whose newest one may.</summary>
    public void DestroyAllViewCanDestroy(bool includeOpened = true, bool includeCached = true)
    {
        if (includeOpened)
        {
            foreach (var view in GetAllOpenedViews())
            {
                if (view.CanDestroy)
                {
                    Close(view, destroy: true);
                }
            }
        }

        if (!includeCached)
        {
            return;
        }

        foreach (var stack in _cachedView.Values)
        {
            DropDead(stack);
            if (stack.Count == 0 || !stack.Peek().CanDestroy)
            {
                continue;
            }

            // The whole object goes, not just the view on it, or it would linger hidden under its layer.
            while (stack.TryPop(out var view))
            {
                if (view.IsAlive())
                {
                    view.Owner.Destroy();
                }
            }
        }
    }
}
