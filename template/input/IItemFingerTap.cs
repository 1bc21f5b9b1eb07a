using Engine;
using Veltra;

namespace Tovrin.Template.Organization;

/// <summary>A tappable thing: <see cref="FingerControl"/> calls it when it is the topmost hit of a tap and enabled.</summary>
public interface IItemFingerTap
{
    /// <summary>The sound of its taps; null means the control's default.</summary>
    SoundSO? SfxIdentifier { get; }

    /// <summary>Called after the item was lifted to the top.</summary>
    void OnFingerTap();

    bool IsEnable { get; set; }

    SceneObject ThisObject { get; }

    /// <summary>Raised with the item when its tap is handled.</summary>
    event Action<IItemFingerTap> OnClick;
}
