using Gatewarden.Platform.Core;

namespace Gatewarden.Platform.Tweening;

/// <summary>What a tween reads and writes; picks the branch of <see cref="TweenCore"/> that applies a value.</summary>
internal enum TweenKind : byte
{
    /// <summary>Writes nothing: a delayed call is a tween whose completion is the call.</summary>
    Callback,
    Float,
    Vector2,
    Vector3,
    Quaternion,
    Color,
    ColorAlpha,
    Int,
    Position,
    LocalPosition,
    LocalScale,
    Rotation,
    LocalRotation,
    EulerRotation,
    LocalEulerRotation,
    MaterialColor,
    MaterialAlpha,
    Sequence,
}
