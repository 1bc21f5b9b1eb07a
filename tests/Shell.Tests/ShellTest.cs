using System.Numerics;
using Engine;
using Engine.Testing;
using Engine.UI;
using Game.Scripts;
using Tovrin.Template.Organization;
using Veltra;

namespace Shell.Tests;

/// <summary>
/// A fresh engine per test with a 540 x 960 screen and a main camera of size 10 (one world unit is
/// 48 pixels), the save registry emptied on both sides.
/// </summary>
public abstract class ShellTest : IDisposable
{
    protected ShellTest(EngineHostOptions? options = null)
    {
        SaveManager.ClearRegistry();
        Host = new EngineHost(options);
        Screen.SetSize(540, 960);

        // The game gives the mediation stand-in its key (game/Program.cs); so do these runs.
        ThirdParty.ThirdPartyServices.Current.Settings.MaxStandInSdkKey = "test-stand-in";
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainTag };
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>();
    }

    protected EngineHost Host { get; }

    public virtual void Dispose()
    {
        Host.Dispose();
        SaveManager.ClearRegistry();
        GC.SuppressFinalize(this);
    }

    protected static LevelDataConfig Level(int id, EGameEvent tag = EGameEvent.None) => new() { ID = id, GameEvent = tag };

    /// <summary>Authors the level list and loads the profile with its defaults, as start-up does before the levels are listed.</summary>
    protected static void Levels(params LevelDataConfig[] configs)
    {
        LevelManager.I.SetConfigs(configs);
        UserData.I.SetData(string.Empty);
    }

    /// <summary>
    /// The player owns every level's prize, so no start gift pauses a level: for tests whose own level
    /// ids are those the pet catalogue's items name.
    /// </summary>
    protected static void OwnLevelPrizes()
    {
        foreach (var item in PetManager.I.UnlockableItemConfigs)
        {
            PetManager.I.UnlockItem(item.ID);
        }
    }

    /// <summary>Adds a component with authored fields set by name, before its creation hook runs.</summary>
    protected static T Add<T>(SceneObject obj, params (string Field, object? Value)[] fields) where T : Component, new()
    {
        var wasActive = obj.ActiveSelf;
        obj.SetActive(false);
        var c = obj.AddComponent<T>();
        foreach (var (field, value) in fields)
        {
            var info = AuthoredFields.Find(c.GetType(), field) ?? throw new ArgumentException($"{c.GetType().Name} has no authored field {field}.");
            info.SetValue(c, value);
        }

        obj.SetActive(wasActive);
        return c;
    }

    /// <summary>An object with a sprite of the given size at <paramref name="order"/> and a box collider of that size.</summary>
    protected static SceneObject Piece(string name, Vector2 position, int order = 0, SceneObject? parent = null, Vector2? size = null)
    {
        var obj = new SceneObject(name);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent.Transform, keepWorldPose: false);
        }

        obj.Transform.Position = new Vector3(position, 0);
        var s = size ?? Vector2.One;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite(name, new SpriteImage((int)(s.X * 100), (int)(s.Y * 100)));
        renderer.SortingOrder = order;
        obj.AddComponent<BoxCollider>().Size = s;
        return obj;
    }

    protected static BoxController Box(string name, Vector2 at, SceneObject? parent = null) =>
        Add<BoxController>(Piece(name, at, parent: parent, size: new Vector2(2, 2)));

    /// <summary>An item that belongs in <paramref name="box"/>; hand it over with <see cref="BoxController.InitItems"/>.</summary>
    protected static ItemDragIntoBoxController BoxItem(string name, Vector2 at, BoxController box) =>
        Add<ItemDragIntoBoxController>(Piece(name, at, order: 5, size: new Vector2(0.5f, 0.5f)), ("_box", box));

    /// <summary>The level's input set-up, once its items exist: the sorting-order manager, then the drag control on every layer.</summary>
    protected static void StartControls()
    {
        new SceneObject("SortingOrderManager").AddComponent<SortingOrderManager>();
        Add<DragControl>(new SceneObject("DragControl"), ("_layers", (LayerMask)LayerMask.All));
    }

    /// <summary>Drags an item by its centre to a world point with a finger, and lets go.</summary>
    protected void DropAt(ItemDragIntoBoxController item, Vector2 to) =>
        Host.DragWorld(new Vector2(item.Transform.Position.X, item.Transform.Position.Y), to, 0.2);

    /// <summary>A child component found by its path under the view.</summary>
    protected static T Part<T>(Component view, string path) where T : Component =>
        view.Transform.Find(path)?.Owner.GetComponent<T>() ?? throw new ArgumentException($"{view.Owner.Name} has no {typeof(T).Name} at {path}");

    /// <summary>A rectangle's lower-left and upper-right corners in the world.</summary>
    protected static (Vector2 Min, Vector2 Max) WorldBox(UiRect rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return (new(corners[0].X, corners[0].Y), new(corners[2].X, corners[2].Y));
    }

    protected static SoundSO Sound(string identifier, double seconds = 5) =>
        SoundSO.Create(identifier, new AudioClip(identifier, 1000, 1, seconds, static (_, destination) => destination.Clear()));

    protected static int Playing(SoundSO sound) =>
        SoundManager.I.SfxAudioSources.Count(s => s.IsPlaying && ReferenceEquals(s.Clip, sound.clip));
}
