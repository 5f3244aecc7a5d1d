using Gatewarden.Game.Core;
using Gatewarden.Game.Enemies;
using Gatewarden.Game.Levels;

namespace Gatewarden.Game.Tutorial;

/// <summary>
/// Waits for the first enemy to come into play, freezes everything and shows it, then lets play go on;
/// it completes when any enemy dies.
/// </summary>
public sealed class FirstShootEnemyTutorial : TimedTutorialStage
{
    private readonly List<EnemyBase> _enemies = new();
    private EnemyBase? _firstEnemy;

    protected override string CompletionEvent => InGameEvents.EnemyDeathEvent;

    /// <summary>An enemy that has passed its activation trigger, while the level counts live enemies.</summary>
    protected override bool TestCondition()
    {
        _firstEnemy = null;
        var gameplay = GameplayManager.Instance;
        if (gameplay is null || gameplay.CurrentEnemiesCount <= 0) return false;
        _enemies.Clear();
        Scene.FindObjectsOfType(_enemies);
        for (int i = 0; i < _enemies.Count; i++)
        {
            if (!_enemies[i].Activated) continue;
            _firstEnemy = _enemies[i];
            break;
        }
        _enemies.Clear();
        return _firstEnemy is not null;
    }

    protected override void PlaceAtSpot()
    {
        if (_firstEnemy is { IsDestroyed: false } enemy) Transform.Position = enemy.Transform.Position;
    }

    protected override void Resume() => SetScales(1f, 1f);

    protected override void OnCompletionEvent() => CompleteStage();
}
