using Engine;

namespace Game.Scripts;

// The warning before a player's first Halloween level: shown once per profile, whatever the answer.
public sealed partial class LevelSelectionScene
{
    public const string HalloweenWarningKey = "STRING_HALLOWEEN_WARNING";

    private partial void ShowHalloweenWarning(LevelDataConfig config) =>
        NoticePopup.Show(new NoticePopupModel(Localization.Get(HalloweenWarningKey), null, true, answer =>
        {
            if (answer == NoticePopup.YES && this.IsAlive())
            {
                StartLevel(config);
            }
        }));
}
