using System.Globalization;
using Engine;
using Engine.UI;

namespace Game.Scripts;

/// <summary>The player's star total for the gift track, read each time it is shown.</summary>
public sealed class BattlePassStarView : Component
{
    [Authored] private UiText? _starText = null;

    protected override void OnEnabled()
    {
        if (_starText.IsAlive())
        {
            _starText.Text = UserData.I.BattlePassStar.ToString(CultureInfo.InvariantCulture);
        }
    }
}
