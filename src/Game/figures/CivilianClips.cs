namespace Gatewarden.Game.Figures;

/// <summary>The clips of a civilian figure, in clip order: the defeat plays clip number 1.</summary>
public static class CivilianClips
{
    public const string Idle = "Idle";
    public const string Sad = "Sad";
    public const string SadIdle = "SadIdle";
}
