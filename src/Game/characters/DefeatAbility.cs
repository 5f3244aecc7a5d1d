using Gatewarden.Platform.Animation;

namespace Gatewarden.Game.Characters;

/// <summary>
/// The defeat pose: the character is frozen, its weapon hidden, and the defeat animation plays.
/// <see cref="StopDefeating"/> undoes it.
/// </summary>
public class DefeatAbility : PoseAbility
{
    public static readonly int DefeatAnimationParameter = Animator.StringToHash("Defeat");

    public void StartDefeating()
    {
        // The controller goes off before the weapon is hidden and the IK dropped, unlike the win pose.
        Permit(false);
        _controller?.Activate(false);
        _weaponHandler?.HideWeapon();
        _ikHandler?.EnableIk(false);
        _animator?.SetTrigger(DefeatAnimationParameter);
        InProgress = true;
    }

    public void StopDefeating() => Release();
}
