using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Towers;

/// <summary>A tower's look at one site level: the models shown while that level is current.</summary>
public interface IUpgradeStage : IUpgradeLevel
{
    List<GameObject> Models { get; }
}
