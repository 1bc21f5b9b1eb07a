using System.Numerics;
using Engine;
using Game.Scripts;
using Tovrin.Template.Organization;
using Veltra;

namespace ASMR.ShaveLegs;

/// <summary>
/// The leg-shaving level's manager. The steps run as the base has them and the level is won by the
/// base rule (the socks on the feet and every layer of both legs done). The tools' working area
/// starts over one leg, moves over to the other and at last spreads over both; the stars show for
/// a moment after the whitening cream; a tool change is no right action.
/// </summary>
public sealed class GameManager : BaseGameManager_StepActionRW
{
    public const float StarSeconds = 2f;

    [Authored] private SceneObject? _startLeftState = null;

    [Authored] private SceneObject? _startBothLegState = null;

    [Authored] private SceneObject? _whiteningCreamState = null;

    [Authored] private SceneObject? _triggerArea = null;

    [Authored] private ItemBrush? _shavingCream = null;

    [Authored] private ItemBrush? _showerhead = null;

    [Authored] private ItemBrush? _electricShaver = null;

    [Authored] private ItemBrush? _shaver = null;

    [Authored] private ItemBrush? _ipl = null;

    [Authored] private SceneObject? _pimpleCream = null;

    [Authored] private SceneObject? _whiteningCream = null;

    [Authored] private SceneObject? _sock1 = null;

    [Authored] private SceneObject? _sock2 = null;

    [Authored] private SceneObject? _starVFX = null;

    private Action? _hideStars;

    protected override string _musicIdentifier => "Bgm-ASMR";

    protected override void OnFirstFrame()
    {
        SetActive(_triggerArea, true);
        foreach (var brush in new[] { _shavingCream, _showerhead, _electricShaver, _shaver, _ipl })
        {
            if (brush.IsAlive())
            {
                brush.Owner.SetActive(true);
            }
        }

        SetActive(_pimpleCream, false);
        SetActive(_whiteningCream, false);
        SetActive(_sock1, false);
        SetActive(_sock2, false);
        SetActive(_starVFX, false);
        base.OnFirstFrame();
    }

    protected override void StateMachine_OnStateEntered(SceneObject state)
    {
        base.StateMachine_OnStateEntered(state);
        if (!_triggerArea.IsAlive())
        {
            return;
        }

        var area = _triggerArea.Transform;
        if (state == _startLeftState)
        {
            area.Position = area.Position with { X = -area.Position.X };
        }

        if (state == _startBothLegState)
        {
            area.Position = area.Position with { X = 0 };
            area.LocalScale = new Vector3(2, 1, 1);
        }
    }

    protected override void StateMachine_OnStateExited(SceneObject state)
    {
        if (state == _whiteningCreamState && _starVFX.IsAlive())
        {
            // Scaled time, so the stars also go off after the level is won.
            _starVFX.SetActive(true);
            _hideStars ??= () => SetActive(_starVFX, false);
            this.InvokeDelay(StarSeconds, _hideStars);
        }

        if (state.GetComponent<Step_ChangeTool>() is null)
        {
            base.StateMachine_OnStateExited(state);
        }
    }

    private static void SetActive(SceneObject? obj, bool value)
    {
        if (obj.IsAlive())
        {
            obj.SetActive(value);
        }
    }
}
