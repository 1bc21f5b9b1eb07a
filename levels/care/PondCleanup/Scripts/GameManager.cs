using Engine;
using Game.Scripts;
using Veltra;

namespace ASMR.PondCleanup;

/// <summary>
/// The pond level's manager: puts the pond in its dirty start (tools put away, colliders off), then
/// runs the six steps; the level is won when the last one is left. No step counts as right or wrong.
/// </summary>
public sealed class GameManager : MachineInitGameManager
{
    [Authored] private SpriteRenderer? _waterRenderer = null;

    [Authored] private Sprite? _dirtyWaterSprite = null;

    [Authored] private SceneObject? _racket = null;

    [Authored] private BoxCollider? _libCollider = null;

    [Authored] private SceneObject? _removeWaterEffect = null;

    [Authored] private SceneObject? _broom = null;

    [Authored] private SceneObject? _waterPipe = null;

    [Authored] private ParticleSystem? _starVFX = null;

    [Authored] private BoxCollider[] _brickColliders = [];

    [Authored] private BoxCollider? _waterTapCollider = null;

    [Authored] private SceneObject? _waterTapEffect = null;

    protected override string _musicIdentifier => "Bgm-ASMR";

    /// <summary>The pond as the level starts: dirty water, every tool and effect away, nothing but the net's step to touch.</summary>
    protected override void Init()
    {
        if (_waterRenderer.IsAlive())
        {
            _waterRenderer.Sprite = _dirtyWaterSprite;
        }

        SetActive(_racket, false);
        SetActive(_removeWaterEffect, false);
        SetActive(_broom, false);
        SetActive(_waterPipe, false);
        SetActive(_starVFX?.Owner, false);
        SetActive(_waterTapEffect, false);
        SetEnabled(_libCollider, false);
        foreach (var brick in _brickColliders)
        {
            SetEnabled(brick, false);
        }

        SetEnabled(_waterTapCollider, false);
    }

    private static void SetActive(SceneObject? obj, bool value)
    {
        if (obj.IsAlive())
        {
            obj.SetActive(value);
        }
    }

    private static void SetEnabled(Collider2D? collider, bool value)
    {
        if (collider.IsAlive())
        {
            collider.Enabled = value;
        }
    }
}
