namespace Gatewarden.Game.Content;

/// <summary>Collider shape of an enemy kind's body.</summary>
public enum EnemyBodyShape
{
    Capsule,
    Box,
}
