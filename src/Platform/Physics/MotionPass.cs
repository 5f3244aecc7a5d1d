namespace Gatewarden.Platform.Physics;

/// <summary>The three legs of a character move: lift by the step offset, the horizontal part, then the drop back down.</summary>
internal enum MotionPass
{
    Up,
    Side,
    Down,
}
