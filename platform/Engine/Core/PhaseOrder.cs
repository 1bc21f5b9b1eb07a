namespace Engine;

/// <summary>
/// Where each handler runs inside its phase (<see cref="Runtime.AddPhaseHandler"/>), lower first,
/// equal orders in the order they were added, and where component types run inside the update
/// phases (<see cref="RunOrderAttribute"/>). Every order comes from this table, so the order inside
/// a phase is read in one place; a new handler or ordered component adds its line here.
/// </summary>
public static class PhaseOrder
{
    // Input: the scripted pointer feeds the pointer before it is read; backend devices, then the
    // recorder sees the frame's pointer, then the UI event system routes it, then the touch kit makes
    // fingers of what the UI did not take.
    public const int InputScriptedPointer = -10;
    public const int InputPointer = 0;
    public const int InputKeyboard = 0;
    public const int InputWalkthroughRecorder = 50;
    public const int InputEventSystem = 100;
    public const int InputTouch = 200;

    // Fixed step: contacts, before OnFixedUpdate.
    public const int FixedStepPhysics = 0;

    // Async, after continuations and delayed calls: resource requests complete, then the outside
    // services' notifications, then the ad simulation's timers.
    public const int AsyncResourceRequests = 100;
    public const int AsyncServiceNotifications = 500;
    public const int AsyncAdSimulation = 900;

    public const int TweensRunner = 0;

    // Late update, after OnLateUpdate: strokes painted this frame reach the masks.
    public const int LateUpdatePainting = 0;

    // Render: the world, the interface over it, then the audio voices move.
    public const int RenderWorld = 0;
    public const int RenderInterface = 100;
    public const int RenderAudio = 900;

    // End of frame, after the end-of-frame waits: the key-value store writes what the frame changed.
    public const int EndOfFrameKeyValueStore = 1000;

    // Teardown, after deferred destruction: queued scene loads.
    public const int TeardownSceneLoads = 0;

    // Components in the update phases ([RunOrder]): animators first, so clips have written their
    // frame before anyone reads it; then the input controls that turn touches into drags and taps;
    // then tools (the default, 0); then followers that track what moved.
    public const int ComponentAnimator = -1000;
    public const int ComponentInputControl = -200;
    public const int ComponentTool = 0;
    public const int ComponentFollower = 100;
}
