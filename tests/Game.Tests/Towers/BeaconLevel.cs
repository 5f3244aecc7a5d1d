using Gatewarden.Game.Towers;

namespace Gatewarden.Game.Tests.Towers;

/// <summary>The fixture beacon's row: how far its light reaches at a level.</summary>
internal sealed class BeaconLevel : UpgradeLevelRow
{
    public float Reach;

    public BeaconLevel(int level, float reach) : base(level) => Reach = reach;
}
