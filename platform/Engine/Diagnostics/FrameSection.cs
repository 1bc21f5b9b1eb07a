namespace Engine;

/// <summary>What a frame spends its time on, as <see cref="FrameProfile"/> counts it.</summary>
public enum FrameSection
{
    /// <summary>Clocks, audio voices, end-of-frame work and teardown: what no other section claims.</summary>
    Other = 0,

    /// <summary>Pointer, keyboard, the UI event routing and the touch kit (layout aside).</summary>
    Input = 1,

    /// <summary>Fixed steps: contacts and OnFixedUpdate.</summary>
    Physics = 2,

    /// <summary>OnFirstFrame, OnUpdate and OnLateUpdate of components.</summary>
    Updates = 3,

    /// <summary>Routines, async continuations and the async-phase handlers (services, ad timers).</summary>
    Waits = 4,

    Tweens = 5,

    /// <summary>Pending paint stamps applied, coverage counted and change listeners run.</summary>
    Painting = 6,

    /// <summary>The interface's layout pass, in whichever phase it runs.</summary>
    Layout = 7,

    /// <summary>The world renderer filling the draw list.</summary>
    WorldDrawList = 8,

    /// <summary>The interface appending its canvases' quads.</summary>
    InterfaceDrawList = 9,
}
