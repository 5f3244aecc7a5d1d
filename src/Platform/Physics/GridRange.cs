namespace Gatewarden.Platform.Physics;

/// <summary>The block of broad-phase cells a collider occupies (inclusive), or the oversized list.</summary>
internal readonly record struct GridRange(int MinX, int MinY, int MinZ, int MaxX, int MaxY, int MaxZ, bool Oversized, bool Placed);
