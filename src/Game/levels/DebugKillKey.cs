using Gatewarden.Game.Combat;
using Gatewarden.Game.Enemies;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Input;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Levels;

/// <summary>
/// A developer's shortcut, added by the desktop host in debug builds only: K kills every live enemy as a
/// hit by the player would (money and kills counted), so a win can be played by hand in seconds.
/// </summary>
public sealed class DebugKillKey : Component
{
    private readonly List<EnemyBase> _enemies = new();

    /// <summary>Adds the shortcut to <paramref name="scene"/> on an object of its own.</summary>
    public static DebugKillKey AddTo(Scene scene) => new GameObject(scene, nameof(DebugKillKey)).AddComponent<DebugKillKey>();

    protected override void Update()
    {
        if (Scene.Input.WasKeyPressed(GameKey.K)) KillLiveEnemies();
    }

    private void KillLiveEnemies()
    {
        _enemies.Clear();
        Scene.FindObjectsOfType(_enemies);
        for (int i = 0; i < _enemies.Count; i++)
        {
            var health = _enemies[i].Health;
            if (health is null || health.CurrentHealth <= 0) continue;
            health.Damage(health.CurrentHealth, GameObject, 0f, 0f, MathX.Forward, GameObject, PlayerIds.Player);
        }
        _enemies.Clear();
    }
}
