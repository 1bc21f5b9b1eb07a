using Engine;
using Veltra;

namespace Assets.Game.Levels.RiceStore.Scripts;

/// <summary>A serving spoon: it starts loaded, delivers its load into a rice box and is loaded again at a tray of its own material.</summary>
public sealed class Spoon : Component
{
    [Authored] private Material _spoonMaterial = Material.None;

    [Authored] private SceneObject? _item = null;

    [Authored] private SoundSO? _sfx = null;

    private bool _hasItem;

    public Material SpoonMaterial => _spoonMaterial;

    public bool HasItem => _hasItem;

    /// <summary>Delivers the load.</summary>
    public void Collect()
    {
        _sfx?.PlaySFX();
        _item?.SetActive(false);
        _hasItem = false;
    }

    protected override void OnFirstFrame() => Load();

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.Owner.GetComponent<Tray>() is { } tray && tray.TrayMaterial == _spoonMaterial)
        {
            Load();
        }
    }

    private void Load()
    {
        _hasItem = true;
        _item?.SetActive(true);
    }
}
