using Engine;

namespace Veltra;

// Loading templates into the cache, and opening views from it.
public sealed partial class UIManager
{
    /// <summary>Caches the template if needed and opens a view; null when none could be taken.</summary>
    public BaseUIView? Open(string identifier, BaseViewParam? param = null, Action<BaseUIView>? onOpened = null) =>
        Open<BaseUIView>(identifier, param, onOpened);

    public T? Open<T>(string identifier, BaseViewParam? param = null, Action<T>? onOpened = null) where T : BaseUIView
    {
        TryCacheView(identifier);
        return OpenFromCache(identifier, param, onOpened);
    }

    /// <summary>
    /// Loads the template over the next frames and opens a view; null when there is no such template.
    /// With <paramref name="controlInteract"/> view input is blocked while it loads, and released
    /// again whatever happens.
    /// </summary>
    public Task<BaseUIView?> OpenAsync(string identifier, BaseViewParam? param, Action<BaseUIView>? onOpened = null, bool controlInteract = true) =>
        OpenAsync<BaseUIView>(identifier, param, onOpened, controlInteract);

    public async Task<T?> OpenAsync<T>(string identifier, BaseViewParam? param = null, Action<T>? onOpened = null, bool controlInteract = true)
        where T : BaseUIView
    {
        if (controlInteract)
        {
            DisableInteract(this);
        }

        try
        {
            await TryCacheViewAsync(identifier);
        }
        finally
        {
            if (controlInteract)
            {
                EnableInteract(this);
            }
        }

        return this.IsAlive() ? OpenFromCache(identifier, param, onOpened) : null;
    }

    /// <summary>
    /// Loads one hidden instance of the template "UI/" + identifier under its layer, unless one is
    /// cached already and <paramref name="forceCacheMultiple"/> is off. False when nothing was loaded.
    /// </summary>
    public bool TryCacheView(string identifier, bool forceCacheMultiple = false)
    {
        if (!NeedsLoading(identifier, forceCacheMultiple))
        {
            return false;
        }

        return AddToCache(identifier, Resources.Load<BaseUIView>(TemplatePath(identifier)));
    }

    /// <summary>As <see cref="TryCacheView"/>, with the template loaded over the next frames.</summary>
    public async Task<bool> TryCacheViewAsync(string identifier, bool forceCacheMultiple = false)
    {
        if (!NeedsLoading(identifier, forceCacheMultiple))
        {
            return false;
        }

        var request = Resources.LoadAsync<BaseUIView>(TemplatePath(identifier));
        while (!request.IsDone)
        {
            await Frame.NextFrame(DestroyToken);
        }

        return AddToCache(identifier, request.Asset as BaseUIView);
    }

    private string TemplatePath(string identifier) => _uiRootPath + "/" + identifier;

    private bool NeedsLoading(string identifier, bool forceCacheMultiple)
    {
        if (!_cachedView.TryGetValue(identifier, out var stack))
        {
            _cachedView[identifier] = new Stack<BaseUIView>();
            return true;
        }

        DropDead(stack);
        return stack.Count == 0 || forceCacheMultiple;
    }

    private bool AddToCache(string identifier, BaseUIView? template)
    {
        if (template is null)
        {
            Log.Error($"No view \"{identifier}\": \"{TemplatePath(identifier)}\" is missing or its root is not a view.", this);
            return false;
        }

        var copy = SceneObject.Instantiate(template.Owner, _layerRectTfDict[template.UILayer].Transform);
        if (copy.GetComponent(template.GetType()) is not BaseUIView view)
        {
            copy.Destroy();
            return false;
        }

        view.Identifier = identifier;
        copy.SetActive(false);
        _cachedView[identifier].Push(view);
        return true;
    }

    /// <summary>Takes the newest cached instance and opens it on top of its layer.</summary>
    private T? OpenFromCache<T>(string identifier, BaseViewParam? param, Action<T>? onOpened) where T : BaseUIView
    {
        if (!_cachedView.TryGetValue(identifier, out var stack))
        {
            return null;
        }

        DropDead(stack);
        if (stack.Count == 0)
        {
            return null;
        }

        if (stack.Peek() is not T view)
        {
            Log.Error($"View \"{identifier}\" is a {stack.Peek().GetType().Name}, not a {typeof(T).Name}.", this);
            return null;
        }

        stack.Pop();
        if (view.UILayer == EUILayer.Menu && IsPopupShown())
        {
            CloseAllInLayer(EUILayer.Popup);
        }

        view.Owner.SetActive(true);
        view.Transform.SetAsLastSibling();
        view.OnOpen(param);
        _openedView[view.UILayer].Add(view);
        onOpened?.Invoke(view);
        OnOpenedView?.Invoke(view);
        return view;
    }

    /// <summary>Cached instances destroyed from outside are forgotten.</summary>
    private static void DropDead(Stack<BaseUIView> stack)
    {
        while (stack.Count > 0 && !stack.Peek().IsAlive())
        {
            stack.Pop();
        }
    }
}
