using Gatewarden.Game.Combat;
using Gatewarden.Game.Levels;
using Gatewarden.Game.Save;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Replay;

/// <summary>
/// A hash of the game's state after a frame: the clocks and the random source's position, every active
/// object's place, rotation and scale, every health, the level's money, counts and wave, and the save.
/// Two runs that stayed in step give the same hash; the first frame where they part shows in it.
/// </summary>
public sealed class GameStateHash
{
    private readonly List<Health> _healths = new();

    public ulong Compute(Scene scene)
    {
        var h = new StateHasher();
        h.Add(scene.Time.FrameCount);
        h.Add(scene.Time.Time);
        h.Add(scene.Time.UnscaledTime);
        h.Add(scene.Time.TimeScale);
        h.Add(scene.Random.Seed);
        h.Add(scene.Random.Draws);

        var objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (!obj.ActiveInHierarchy) continue;
            var t = obj.Transform;
            var p = t.LocalPosition;
            var r = t.LocalRotation;
            var s = t.LocalScale;
            h.Add(i);
            h.Add(p.X); h.Add(p.Y); h.Add(p.Z);
            h.Add(r.X); h.Add(r.Y); h.Add(r.Z); h.Add(r.W);
            h.Add(s.X); h.Add(s.Y); h.Add(s.Z);
        }

        _healths.Clear();
        scene.FindObjectsOfType(_healths);
        for (int i = 0; i < _healths.Count; i++)
        {
            h.Add(_healths[i].CurrentHealth);
            h.Add(_healths[i].Invulnerable);
        }
        _healths.Clear();

        if (scene.FindObjectOfType<GameplayManager>() is { } gameplay)
        {
            h.Add(gameplay.CurrentMoney);
            h.Add(gameplay.CurrentEnemiesCount);
            h.Add(gameplay.EnemiesKilled);
            h.Add(gameplay.LevelStarted);
            if (gameplay.CurrentLevel is { IsDestroyed: false } level)
            {
                h.Add(level.LevelId);
                h.Add(level.CurrentWave);
                h.Add(level.RestTimer);
                h.Add(level.CurrentGatesDurability);
            }
        }
        h.Add(PlayerData.Instance.GetBinaryData());
        return h.Value;
    }
}
