using Engine;
using Engine.UI;
using Veltra;

namespace Game.Scripts;

/// <summary>
/// A tile-sized frame for a native ad among the level tiles. It asks for no ad and stays in its
/// loading look; while any view is open its invisible graphic takes the touches meant for the tile.
/// </summary>
public sealed class LevelSelectionCell_NativeAd : Component
{
    [Authored] private UiEmptyGraphic? emptyGraphic = null;
    [Authored] private SceneObject? gojAdLoaded = null;
    [Authored] private SceneObject? gojAdLoading = null;
    [Authored] private UiRawImage? iconImg = null;
    [Authored] private UiText? textHeadline = null;

    private bool _isApplicationQuit;

    public UiText? Headline => textHeadline;

    protected override void OnCreated()
    {
        base.OnCreated();
        gojAdLoaded?.SetActive(false);
        gojAdLoading?.SetActive(true);
        UIManager.OnOpenedView += HandleViewOpened;
        UIManager.OnClosedView += HandleViewClosed;
    }

    protected override void OnApplicationQuit() => _isApplicationQuit = true;

    protected override void OnDestroyed()
    {
        if (!_isApplicationQuit)
        {
            UIManager.OnOpenedView -= HandleViewOpened;
            UIManager.OnClosedView -= HandleViewClosed;
            if (iconImg is not null)
            {
                iconImg.Texture = null;
            }
        }

        base.OnDestroyed();
    }

    public void ShowNativeAd()
    {
    }

    public void RequestNativeAd()
    {
    }

    private void HandleViewOpened(BaseUIView view) => SetBlocking(true);

    private void HandleViewClosed(BaseUIView view) => SetBlocking(false);

    private void SetBlocking(bool blocking)
    {
        if (emptyGraphic is not null)
        {
            emptyGraphic.RaycastTarget = blocking;
        }
    }
}
