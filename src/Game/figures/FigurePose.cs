namespace Gatewarden.Game.Figures;

/// <summary>How a figure moves while a clip plays.</summary>
public enum FigurePose
{
    /// <summary>Bob and swing arms and legs; the swing widens with playback speed.</summary>
    Walk,

    /// <summary>Topple backward over the clip and stay down.</summary>
    Fall,

    /// <summary>Stand and breathe with a light sway.</summary>
    Idle,

    /// <summary>A slow, sad sideways sway with the head lowered.</summary>
    Sway,

    /// <summary>Crouch with the arms over the head.</summary>
    Cower,
}
