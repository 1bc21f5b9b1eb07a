using System.Collections;
using Engine;
using Engine.UI;
using Tovrin.Logistic;
using Veltra;

namespace Game.Scripts;

/// <summary>
/// The view shown while the game changes scene: a bar fills over a fixed time while the next scene
/// loads; then the medium rectangle is hidden, the scene is let in, unused assets are released, and
/// the view closes itself. One
/// change at a time; a scene that does not load is logged and the view closes, so later changes work.
/// </summary>
public sealed class SceneTransition : BaseUIView
{
    [Authored] private UiSlider? _progressBar = null;

    [Authored] private float _duration = 1;

    private Tween _fill;

    public bool IsInitialized { get; private set; }

    public float Progress => _progressBar?.Value ?? 0;

    public override void OnOpen(BaseViewParam? param = null)
    {
        base.OnOpen(param);
        _progressBar?.SetValueWithoutNotify(0);
    }

    public void Init(string sceneName, Action? onFinish, float duration)
    {
        if (IsInitialized)
        {
            return;
        }

        IsInitialized = true;
        StartRoutine(Change(sceneName, onFinish, duration < 0 ? _duration : duration, null));
    }

    public void Init(string sceneName, Func<Task<bool>>? onPrepare, Action? onFinish, float duration)
    {
        if (IsInitialized)
        {
            return;
        }

        IsInitialized = true;
        StartRoutine(Change(sceneName, onFinish, duration < 0 ? _duration : duration, onPrepare));
    }

    private IEnumerator Change(string sceneName, Action? onFinish, float duration, Func<Task<bool>>? onPrepare)
    {
        var load = SceneManager.LoadAsync(sceneName);
        load.AllowActivation = false;
        var filled = false;
        _fill.Kill();
        var bar = _progressBar;
        if (bar is null || duration <= 0)
        {
            bar?.SetValueWithoutNotify(1);
            filled = true;
        }
        else
        {
            _fill = Tween.To(() => bar.Value, bar.SetValueWithoutNotify, 1f, duration)
                .WithEase(Ease.Linear)
                .OnCompleted(() => filled = true);
        }

        while (!filled)
        {
            yield return Wait.NextFrame;
        }

        MAXIntegration.I.HideAd(AdType.MediumRectangle);
        load.AllowActivation = true;
        var release = Resources.UnloadUnusedAssets();
        while (!load.IsDone || !release.IsDone)
        {
            yield return Wait.NextFrame;
        }

        // Keep covering while the window draws the new scene once and sends its textures, so the
        // first frame the player sees of it does not wait for them (nothing to wait for headless).
        var drawn = DrawnFrames.Current;
        var since = Time.FrameCount;
        for (var i = 0; load.Scene is not null && i < DrawnFrames.MaxCoveredFrames && !drawn.SettledSince(since); i++)
        {
            yield return Wait.NextFrame;
        }

        IsInitialized = false;
        if (load.Scene is null)
        {
            Log.Error($"The scene \"{sceneName}\" could not be loaded; staying in the current one.");
            CloseSelf();
            yield break;
        }

        try
        {
            onFinish?.Invoke();
        }
        finally
        {
            CloseSelf();
        }

        if (onPrepare is not null)
        {
            // The view is closed by now, so the preparation runs on its own.
            _ = Prepare(onPrepare);
        }
    }

    private static async Task Prepare(Func<Task<bool>> onPrepare)
    {
        try
        {
            await onPrepare();
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Log.Error("Preparing the scene failed: " + e.Message);
        }
    }

    protected override void OnDisabled()
    {
        // A change cut short (the view closed from outside) must not lock later changes.
        _fill.Kill();
        IsInitialized = false;
        base.OnDisabled();
    }
}
