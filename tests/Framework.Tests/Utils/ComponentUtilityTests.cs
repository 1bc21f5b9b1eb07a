/*
 * Checks helpers for scene objects, components, animators and sprite renderers, from copying a
 * component to fitting a sprite to a camera. Each test builds its own small scene and calls the
 * helper without stepping a frame, so the effect has to be there at once. Clip makes named
 * animation clips, and the nested Tuning classes give the copy test one field, one writable
 * property and one computed property.
 */
using System.Numerics;
using System.Reflection;
using Engine;
using Veltra;
using static Framework.Tests.Utils.TestObjects;

namespace Framework.Tests.Utils;

public sealed class ComponentUtilityTests : FrameworkTest
{
    [Fact]
    public void CopyComponentCopiesPublicFieldsAndReadWritePropertiesOntoTheExactType()
    {
        var source = new SceneObject("Source").AddComponent<Tuning>();
        source.Speed = 3;
        source.Label = "fast";
        source.Enabled = false;
        var destination = new SceneObject("Destination");
        // A subclass is already present on the destination, so a lookup that accepted derived
        // types would overwrite it instead of adding a plain Tuning.
        var existingDerived = destination.AddComponent<DerivedTuning>();

        var copy = source.CopyComponent(destination);

        Assert.NotSame(existingDerived, copy);
        Assert.IsType<Tuning>(copy);
        Assert.Equal(3, copy.Speed);
        Assert.Equal("fast", copy.Label);
        Assert.False(copy.Enabled);
        Assert.Equal(0, existingDerived.Speed);
        // A second copy finds the Tuning added by the first and reuses it.
        Assert.Same(copy, source.CopyComponent(destination));
    }

    [Fact]
    public void ChildSwitchesAndLayers()
    {
        var root = new SceneObject("Root");
        var a = Child(root, "A");
        var grandchild = Child(a, "Deep");
        var b = Child(root, "B");

        root.SetActiveChilds(false);
        Assert.False(a.ActiveSelf);
        Assert.False(b.ActiveSelf);
        // Only the direct children are switched: the grandchild keeps its own flag although its
        // parent is now off.
        Assert.True(grandchild.ActiveSelf);
        Assert.True(root.ActiveSelf);

        SceneObjectExtension.SetLayerRecursively(root, 5);
        Assert.Equal(5, grandchild.Layer);
    }

    [Fact]
    public void OnlyTemplatesArePrefabs()
    {
        Assert.False(new SceneObject("Live").IsPrefab());
        var template = Resources.Load<SceneObject>("Samples/Marker");
        Assert.NotNull(template);
        Assert.True(template.IsPrefab());
    }

    [Fact]
    public void AnimatorQuestionsLookAtTheController()
    {
        var wave = Clip("Wave");
        var animator = new SceneObject("Capy").AddComponent<Animator>();
        // The Idle state has no clip, so the searches must pass over a state without one.
        animator.Controller = new AnimatorController
        {
            Parameters = [new AnimatorParameter { Name = "Happy", Type = AnimatorParameterType.Bool }],
            States = [new AnimatorState { Name = "Idle" }, new AnimatorState { Name = "Waving", Clip = wave }],
        };

        Assert.True(animator.HasParameterOfType("Happy", AnimatorParameterType.Bool));
        Assert.False(animator.HasParameterOfType("Happy", AnimatorParameterType.Trigger));
        Assert.False(animator.HasParameterOfType("", AnimatorParameterType.Bool));
        Assert.True(animator.ContainsAnimation("WAVE"));
        Assert.True(animator.ContainsAnimation(wave));
        // A name matches without regard to case, but a clip matches by identity: another clip
        // called Wave is not found.
        Assert.False(animator.ContainsAnimation(Clip("Wave")));
        Assert.True(animator.TryGetAnimation("wave", out var found));
        Assert.Same(wave, found);
        Assert.False(animator.TryGetAnimation("Jump", out _));
    }

    [Fact]
    public void FitCameraFillsTheOrthographicView()
    {
        Screen.SetSize(1000, 500);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.OrthographicSize = 5;
        var renderer = new SceneObject("Backdrop").AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite("bg", new SpriteImage(200, 100));

        renderer.FitCamera(camera);

        // The screen is twice as wide as high and the orthographic size is half the view height,
        // so the view is 20 by 10 units. The sprite measures 2 by 1 units, hence a scale of 10 on
        // both axes.
        Assert.Equal(new Vector3(10, 10, 1), renderer.Transform.LocalScale);
        renderer.Sprite = null;
        // Without a sprite there is no size to scale from, so the call throws.
        Assert.Throws<InvalidOperationException>(() => renderer.FitCamera(camera));
    }

    [Fact]
    public void VisibilityAndAlpha()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        // The camera stands back from the origin so that the sprite at z 0 lies in front of it.
        camera.Transform.Position = new Vector3(0, 0, -10);
        var renderer = new SceneObject("Apple").AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite("apple", new SpriteImage(100, 100));

        Assert.True(renderer.IsVisibleFromCamera(camera));
        renderer.Transform.Position = new Vector3(100, 0, 0);
        Assert.False(renderer.IsVisibleFromCamera(camera));

        renderer.Color = new Color(0.2f, 0.3f, 0.4f);
        renderer.SetAlpha(0.5f);
        Assert.Equal(new Color(0.2f, 0.3f, 0.4f, 0.5f), renderer.Color);
    }

    private static AnimationClip Clip(string name)
    {
        var clip = new AnimationClip();
        // Reflection sets the name, which works even when the setter is not public.
        typeof(DataAsset).GetProperty(nameof(DataAsset.Name))!.SetValue(clip, name);
        return clip;
    }

    public class Tuning : Component
    {
        public int Speed;

        public string Label { get; set; } = "";

        /// <summary>
        /// Has no setter, so a copy has to skip it.
        /// </summary>
        public int ReadOnlyValue => Speed * 2;
    }

    public sealed class DerivedTuning : Tuning;
}
