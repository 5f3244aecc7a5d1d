using Gatewarden.Platform.Core;

namespace Gatewarden.Game.Builders;

/// <summary>The bright low-poly palette that content falls back on when a file leaves a colour out.</summary>
public static class Palette
{
    public static readonly Color Stone = Color.FromBytes(0xC9, 0xC1, 0xB5);
    public static readonly Color Civilian = Color.FromBytes(0xF2, 0xD0, 0x8A);
}
