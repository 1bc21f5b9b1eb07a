using System.Numerics;
using Engine.UI;

namespace Game.Scripts;

/// <summary>A content size fitter that tells others when its rectangle's size changed.</summary>
public sealed class SettingLayoutSizeFitter : UiContentSizeFitter
{
    public event Action<Vector2>? OnSizeChanged;

    public override void OnRectSizeChanged(UiRect rect)
    {
        base.OnRectSizeChanged(rect);
        OnSizeChanged?.Invoke(rect.Size);
    }
}
