using Gatewarden.Game.Content;

namespace Gatewarden.Game.Towers;

/// <summary>Which emblem stands for which tower kind: the one place that pairs them.</summary>
public static class TowerSymbols
{
    public static TowerSymbol Of(TowerKind kind) => kind switch
    {
        TowerKind.Turret => TowerSymbol.Gun,
        TowerKind.Rocket => TowerSymbol.Rocket,
        TowerKind.ForceField => TowerSymbol.Dome,
        _ => TowerSymbol.Spikes,
    };
}
