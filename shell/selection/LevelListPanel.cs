/*
 * Fills the list once, at creation, from the level configs and the player's saved records.
 * Captions and colours are a snapshot: a level won later shows only when the panel is created
 * again. Buttons keep the order of the configs, and a tap hands its own config to
 * GeneralGameManager.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Scripts;

/// <summary>
/// The level list until the full one exists: one button per authored level, in play order, each
/// showing its order number and whether it was won; a tap starts the level through the transition.
/// </summary>
public sealed class LevelListPanel : Component
{
    public const float RowHeight = 150;

    [Authored] private UiRect? _content = null;

    private readonly List<UiButton> _buttons = [];

    public IReadOnlyList<UiButton> Buttons => _buttons;

    protected override void OnCreated()
    {
        base.OnCreated();
        ShellStartup.Start();
        GeneralGameManager.I.Init();
        var parent = _content?.Owner ?? Owner;
        var configs = LevelManager.I.Configs;
        for (var i = 0; i < configs.Count; i++)
        {
            var config = configs[i];
            var record = UserData.I.GetLevelData(config.ID);
            // A missing record fails this pattern as well, so the caption reads record! only when
            // there is one.
            var won = record is { LevelStatusType: ELevelStatusType.Complete };
            // The number is the place in the list, not the ID: the first level, won with 2 stars,
            // reads "Level 1", its name, then " - 2 stars".
            var caption = "Level " + (i + 1).ToString(CultureInfo.InvariantCulture) + "  " + LevelName(config) + (won ? " - " + record!.Star.ToString(CultureInfo.InvariantCulture) + " stars" : string.Empty);
            var button = UiThemed.Button(parent, "Level" + config.ID.ToString(CultureInfo.InvariantCulture), caption, won ? UiTheme.Current.Positive : null, UiTheme.Current.CaptionSize,
                () => GeneralGameManager.I.StartLevelFromList(config));
            var rect = button.GetComponent<UiRect>()!;
            // Height 150 plus a gap of 30 puts rows at 0, -180, -360.
            rect.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(800, RowHeight), new Vector2(0, -i * (RowHeight + 30)));
            _buttons.Add(button);
        }

        if (configs.Count == 0)
        {
            UiThemed.Text(parent, "Empty", "No levels yet.", UiTheme.Current.BodySize, color: UiTheme.Current.SoftText);
        }
    }

    private static string LevelName(LevelDataConfig config) =>
        config.SceneReference is { } scene ? scene.SceneName : config.ID.ToString(CultureInfo.InvariantCulture);
}
