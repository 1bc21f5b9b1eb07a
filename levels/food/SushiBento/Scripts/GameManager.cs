using Game.Scripts;
using Engine;
using Veltra;

namespace Assets.Game.Levels.SushiBento.Scripts;

/// <summary>
/// The sushi bento level's manager: the standard form finished by the stars and the level's win
/// sound; every piece thrown into the recycle bin is a wrong action.
/// </summary>
public sealed class GameManager : StarWinSoundGameManager
{
    [Authored] private Recycle? _recycle = null;

    private Action? _fail;

    protected override string _musicIdentifier => "Bgm-Sorvani";

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (_recycle is not null)
        {
            _fail = Fail;
            _recycle.OnRecycle += _fail;
        }
    }

    protected override void OnDestroyed()
    {
        if (_recycle is not null && _fail is not null)
        {
            _recycle.OnRecycle -= _fail;
        }

        base.OnDestroyed();
    }

    private void Fail() => CountWrongAction();
}
