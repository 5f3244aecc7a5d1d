namespace Gatewarden.Platform.Physics;

/// <summary>One trigger callback waiting for dispatch after the step's overlap pass.</summary>
internal readonly record struct TriggerEvent(TriggerEventKind Kind, Collider A, Collider B);
