using System.Numerics;
using Engine;
using Engine.Testing;
using Tovrin.Template.Organization;
using Veltra;

namespace Template.Tests;

/// <summary>
/// A fresh engine per test with a 540 x 960 screen and a main camera of size 10 at z -10, so one
/// world unit is 48 pixels and the view runs from -5.625 to 5.625 in x and -10 to 10 in y.
/// </summary>
public abstract class TemplateTest : IDisposable
{
    protected TemplateTest()
    {
        Host = new EngineHost();
        Screen.SetSize(540, 960);
        CameraObject = new SceneObject("Main Camera") { Tag = Camera.MainTag };
        CameraObject.Transform.Position = new Vector3(0, 0, -10);
        Camera = CameraObject.AddComponent<Camera>();
    }

    protected EngineHost Host { get; }

    protected SceneObject CameraObject { get; }

    protected Camera Camera { get; }

    public virtual void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Adds a component with authored fields set by name, before its creation hook runs (the object is inactive meanwhile).</summary>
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

    /// <summary>An object with a 1 x 1 sprite at <paramref name="order"/> and a box collider of the same size.</summary>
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

    /// <summary>A machine on "Steps" over inactive states with the given names, added after them as a scene file builds it.</summary>
    protected static Tovrin.Game.StateMachine StepMachine(out SceneObject[] states, params string[] names)
    {
        var root = new SceneObject("Steps");
        states = new SceneObject[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            states[i] = new SceneObject(names[i]);
            states[i].SetActive(false);
            states[i].Transform.SetParent(root.Transform, keepWorldPose: false);
        }

        return root.AddComponent<Tovrin.Game.StateMachine>();
    }

    /// <summary>
    /// A scene's pen: the paint control on "Pen" with its decal on the child "Decal" (set up before the
    /// control reads it) and, unless left out, the screen hit and pointer that paint under the finger.
    /// </summary>
    protected static PaintControl Pen(Action<DecalPainter>? decal = null, bool withPointer = true)
    {
        var penObj = new SceneObject("Pen");
        var decalObj = new SceneObject("Decal");
        decalObj.Transform.SetParent(penObj.Transform, keepWorldPose: false);
        decal?.Invoke(decalObj.AddComponent<DecalPainter>());
        if (withPointer)
        {
            penObj.AddComponent<PaintScreenHit>();
            penObj.AddComponent<CustomPointer>();
        }

        return penObj.AddComponent<PaintControl>();
    }

    protected static Vector2 Screen2(Vector2 world) => EngineHost.WorldToScreen(world);

    protected static Vector2 XY(Vector3 v) => new(v.X, v.Y);

    /// <summary>A sound definition that lasts long enough to be heard playing.</summary>
    protected static SoundSO Sound(string identifier, double seconds = 5) =>
        SoundSO.Create(identifier, new AudioClip(identifier, 1000, 1, seconds, static (_, destination) => destination.Clear()));

    /// <summary>The effect sources of the sound manager playing <paramref name="sound"/>.</summary>
    protected static int Playing(SoundSO sound) =>
        SoundManager.I.SfxAudioSources.Count(s => s.IsPlaying && ReferenceEquals(s.Clip, sound.clip));
}
