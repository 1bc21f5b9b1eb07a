using Engine;
using Game.Scripts;
using Tovrin.Template.Organization;

namespace ASMR.CleanEar;

/// <summary>
/// The ear level's manager: the ear is seen from outside first, the inside view, the last step's
/// objects and every tool wait hidden until the steps bring them. Swapping tools and fading between
/// views are no right actions, nor are the ignored states; leaving the last state wins. Boxes and
/// completable items are still heard by the base rule, which the false hook keeps from winning.
/// </summary>
public sealed class GameManager : BaseGameManager_StepActionRW
{
    [Authored] private SceneObject[] _outsideObjects = [];

    [Authored] private SceneObject[] _insideObjects = [];

    [Authored] private SceneObject[] _finalStepObjects = [];

    [Authored] private SceneObject[] _tools = [];

    [Authored] private SceneObject[] _ignoreStates = [];

    [Authored] private BoxCollider? _triggerArea = null;

    protected override string _musicIdentifier => "Bgm-ASMR";

    protected override void OnCreated()
    {
        _hookCheckWin = HookCheckWin;
        base.OnCreated();
    }

    protected override void OnFirstFrame()
    {
        SetActive(_outsideObjects, true);
        SetActive(_insideObjects, false);
        SetActive(_finalStepObjects, false);
        SetActive(_tools, false);
        if (_triggerArea.IsAlive())
        {
            _triggerArea.Enabled = true;
        }

        base.OnFirstFrame();
        if (_stateMachine is not null)
        {
            WinWhenLastStateExited(_stateMachine);
        }
    }

    protected override void StateMachine_OnStateExited(SceneObject state)
    {
        if (Array.IndexOf(_ignoreStates, state) >= 0
            || state.GetComponent<Step_ChangeTool>() is not null
            || state.GetComponent<Step_FadeItem>() is not null)
        {
            return;
        }

        base.StateMachine_OnStateExited(state);
    }

    private static void SetActive(SceneObject[] objects, bool value)
    {
        foreach (var obj in objects)
        {
            if (obj.IsAlive())
            {
                obj.SetActive(value);
            }
        }
    }

    private static bool HookCheckWin() => false;
}
