namespace Engine.UI;

/// <summary>Holds the engine's <see cref="UiTheme"/>: the file's, read on first use, or the built-in one.</summary>
public sealed class UiThemeSource
{
    private UiTheme? _theme;

    public UiTheme Theme => _theme ??= Load();

    /// <summary>Replaces the theme (for tests and tools); widgets drawn from now on use it.</summary>
    public void Use(UiTheme theme) => _theme = theme;

    private static UiTheme Load()
    {
        var store = Runtime.Current.GetService<AssetStore>();
        var file = Path.Combine(store.ResourcesRoot, UiTheme.ResourcePath + ".asset.yaml");
        if (store.AssetsRoot.Length == 0 || !File.Exists(file))
        {
            return new UiTheme();
        }

        if (Resources.Load<UiTheme>(UiTheme.ResourcePath) is { } theme)
        {
            return theme;
        }

        Log.Error($"{UiTheme.ResourcePath}.asset.yaml is not a UiTheme; the built-in interface look is used.");
        return new UiTheme();
    }
}
