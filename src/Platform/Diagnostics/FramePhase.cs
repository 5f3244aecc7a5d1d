namespace Gatewarden.Platform.Diagnostics;

/// <summary>The stages of one scene frame, in the order the frame runs them.</summary>
public enum FramePhase
{
    Input,
    FixedUpdate,
    PhysicsSync,
    PhysicsBodies,
    TriggerPairs,
    TriggerDispatch,
    Start,
    Update,
    Routines,
    DelayedCalls,
    Tweens,
    LateUpdate,
    Destroy,
    Compact,
}
