/*
 * A component that writes each lifecycle hook it receives into one static list, giving tests a
 * single timeline across objects. The created, enabled and disabled hooks also invoke an optional
 * action, through which a test can change the scene in the middle of a pass.
 */
using Engine;

namespace Engine.Tests.Core;

/// <summary>Records every hook it gets into a shared list, as "name:Hook".</summary>
public class HookRecorder : Component
{
    /// <summary>
    /// Outlives any single test, so a test class has to clear it before relying on its contents.
    /// </summary>
    public static List<string> Calls { get; } = [];

    public string Label = "";

    public Action<HookRecorder>? OnEnabledAction { get; set; }

    public Action<HookRecorder>? OnCreatedAction { get; set; }

    public Action<HookRecorder>? OnDisabledAction { get; set; }

    /// <summary>
    /// A label tells apart two recorders on the same object, which would otherwise share its name.
    /// </summary>
    private string Id => Label.Length > 0 ? Label : Name;

    protected override void OnCreated()
    {
        // Recorded before the action runs, so hooks the action triggers appear after this one.
        Calls.Add(Id + ":Created");
        OnCreatedAction?.Invoke(this);
    }

    protected override void OnEnabled()
    {
        Calls.Add(Id + ":Enabled");
        OnEnabledAction?.Invoke(this);
    }

    protected override void OnDisabled()
    {
        Calls.Add(Id + ":Disabled");
        OnDisabledAction?.Invoke(this);
    }

    protected override void OnFirstFrame() => Calls.Add(Id + ":FirstFrame");

    protected override void OnUpdate() => Calls.Add(Id + ":Update");

    protected override void OnLateUpdate() => Calls.Add(Id + ":LateUpdate");

    protected override void OnDestroyed() => Calls.Add(Id + ":Destroyed");

    protected override void OnApplicationQuit() => Calls.Add(Id + ":Quit");

    protected override void OnApplicationPause(bool paused) => Calls.Add(Id + ":Pause=" + paused);

    protected override void OnApplicationFocus(bool focused) => Calls.Add(Id + ":Focus=" + focused);
}
