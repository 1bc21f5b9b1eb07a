using Engine;
using Veltra;

namespace Tovrin.Template.Organization;

/// <summary>A thing that reacts to the finger going down and up on it, dispatched like a tap.</summary>
public interface IItemFingerDown
{
    SoundSO? SfxIdentifier { get; }

    void OnFingerDown();

    void OnFingerUp();

    bool IsEnable { get; set; }

    SceneObject ThisObject { get; }

    event Action<IItemFingerDown, bool> OnClick;
}
