namespace Gatewarden.Platform.Physics;

/// <summary>Two colliders that overlapped at a trigger, and the last step that saw them overlap.</summary>
internal struct TriggerPair
{
    public Collider A;
    public Collider B;
    public int LastSeenStep;
}
