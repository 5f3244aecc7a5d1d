/*
 * Wraps an int as an immutable set of 32 layers, so that membership and equality are plain bit
 * operations and the broad phase can walk the set bits directly.
 */
namespace Gatewarden.Platform.Physics;

/// <summary>A set of physics layers (bit n stands for layer n).</summary>
public readonly struct LayerMask : IEquatable<LayerMask>
{
    public LayerMask(int value) => Value = value;

    public int Value { get; }

    public static LayerMask Everything => new(-1);
    public static LayerMask Nothing => new(0);

    /// <summary>The mask of the given layers; layers outside 0..31 are ignored.</summary>
    public static LayerMask Of(params ReadOnlySpan<int> layers)
    {
        int value = 0;
        // The unsigned cast also rejects negatives; unchecked, layer 32 would wrap to bit 0, since
        // int shifts use only the low five bits.
        foreach (int layer in layers)
            if ((uint)layer <= 31) value |= 1 << layer;
        return new LayerMask(value);
    }

    public bool Contains(int layer) => (uint)layer <= 31 && (Value & (1 << layer)) != 0;

    /// <summary>
    /// The int is read as bits, not as a layer number: 3 means layers 0 and 1.
    /// </summary>
    public static implicit operator LayerMask(int value) => new(value);

    public static implicit operator int(LayerMask mask) => mask.Value;

    public bool Equals(LayerMask other) => Value == other.Value;

    public override bool Equals(object? obj) => obj is LayerMask other && Equals(other);

    public override int GetHashCode() => Value;

    public static bool operator ==(LayerMask a, LayerMask b) => a.Value == b.Value;

    public static bool operator !=(LayerMask a, LayerMask b) => a.Value != b.Value;

    public override string ToString() => $"LayerMask(0x{Value:X8})";
}
