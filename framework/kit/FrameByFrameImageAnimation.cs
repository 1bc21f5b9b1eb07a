/*
 * Supplies the display step for FrameByFramePlayer, which does the timing and picks the sprite.
 */
using Engine;
using Engine.UI;

namespace Tovrin.Game;

/// <summary>A frame-by-frame animation on the object's own UI image.</summary>
public sealed class FrameByFrameImageAnimation : FrameByFramePlayer
{
    private UiImage? _image;

    protected override void OnCreated() => _image = GetComponent<UiImage>();

    protected override void ShowFrame(Sprite sprite)
    {
        // Init can show a frame before OnCreated has run, so a missing image is looked up here.
        _image ??= GetComponent<UiImage>();
        if (_image is not null)
        {
            _image.Sprite = sprite;
        }
    }
}
