namespace Gatewarden.Game.Figures;

/// <summary>The clips every enemy figure has, in clip order: the run clip must come first.</summary>
public static class EnemyClips
{
    public const string Run = "Run";
    public const string Death = "Death";
    public const string SadIdle = "SadIdle";

    public static readonly string[] Names = [Run, Death, SadIdle];
}
