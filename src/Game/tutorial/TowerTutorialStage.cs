using System.Collections;
using System.Numerics;
using Gatewarden.Game.Characters;
using Gatewarden.Game.Levels;
using Gatewarden.Platform.Routines;

namespace Gatewarden.Game.Tutorial;

/// <summary>
/// A stage that teaches a purchase: once the player can afford it with enemies on the field, the world
/// freezes, the player is disarmed, and after the frozen view only the player moves, until the purchase
/// is made or <see cref="FrozenWorldLimit"/> has passed. The purchase's event lifts the freeze and
/// re-arms the player even if it comes early.
/// </summary>
public abstract class TowerTutorialStage : TimedTutorialStage
{
    /// <summary>
    /// Seconds of engine time the world waits, frozen, for the purchase once the frozen view is over. A
    /// player who does not make it (cannot find the site, does not read the hint) would otherwise face a
    /// still picture for ever; after this the world and the gun come back, and the marker keeps pointing
    /// at the spot until the purchase completes the stage.
    /// </summary>
    public const float FrozenWorldLimit = 15f;

    private Character? _character;

    /// <summary>The player disarmed while the stage shows.</summary>
    public Character? DisarmedCharacter => _character;

    /// <summary>The money the purchase needs.</summary>
    protected abstract int Cost(GameplaySettings settings);

    /// <summary>Where the purchase can be made; false when the level offers none, so the stage never freezes a level it cannot finish.</summary>
    protected abstract bool FindSpot(out Vector3 spot);

    public override void Interrupt()
    {
        Release();
        base.Interrupt();
    }

    protected override bool TestCondition()
    {
        var gameplay = GameplayManager.Instance;
        if (gameplay is null || gameplay.CurrentEnemiesCount <= 0) return false;
        return gameplay.CurrentMoney >= Cost(gameplay.GameplaySettings) && FindSpot(out _);
    }

    protected override void PlaceAtSpot()
    {
        if (FindSpot(out var spot)) Transform.Position = spot;
    }

    protected override void BeforeFreeze()
    {
        _character = GameplayManager.Instance?.CurrentPlayer;
        SetArmed(false);
    }

    /// <summary>Only the player resumes; the world stays frozen until the purchase, or for <see cref="FrozenWorldLimit"/> at most.</summary>
    protected override void Resume()
    {
        SetScales(0f, 1f);
        StartRoutine(LetPlayGoOnAfterLimit());
    }

    protected override void OnCompletionEvent()
    {
        Release();
        CompleteStage();
    }

    private IEnumerator LetPlayGoOnAfterLimit()
    {
        yield return Wait.ForSeconds(FrozenWorldLimit);
        Release();
    }

    private void Release()
    {
        SetScales(1f, 1f);
        SetArmed(true);
    }

    private void SetArmed(bool armed)
    {
        var weapons = _character is { IsDestroyed: false } character ? character.FindAbility<WeaponHandlerAbility>() : null;
        if (weapons is not null) weapons.AbilityPermitted = armed;
    }
}
