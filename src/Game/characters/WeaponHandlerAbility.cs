using Gatewarden.Game.Combat;
using Gatewarden.Game.Core;
using Gatewarden.Game.Save;
using Gatewarden.Platform.Animation;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Characters;

/// <summary>
/// The character's trigger finger. It keeps exactly one of the character's weapons in hand and, while
/// the auto-aim holds a target inside the firing cone, fires it along the level's forward axis with a
/// sideways offset that brings the shot back onto the character's line. It also slides the aim cursor
/// toward the target's depth and tells the animator which holding pose to use.
/// </summary>
public class WeaponHandlerAbility : CharacterAbility, IWeaponHandler
{
    private const float CursorSlideSeconds = 0.35f;
    private const float CursorRestDepth = 1f;

    public static readonly int WeaponId = Animator.StringToHash("WeaponId");

    private ProjectileWeapon? _currentWeapon;
    private List<ProjectileWeapon> _weapons = new();
    private string _defaultWeaponName = PlayerData.DefaultWeapon;
    private bool _useCursor;
    private Transform? _cursorTransform;
    private AimOnTargetAbility? _aimAbility;
    private float _lastCursorPositionZ;
    private Action? _onCurrentWeaponChanged;

    public ProjectileWeapon? CurrentWeapon { get => _currentWeapon; set => _currentWeapon = value; }

    public IReadOnlyList<ProjectileWeapon> Weapons => _weapons;

    public string DefaultWeaponName { get => _defaultWeaponName; set => _defaultWeaponName = value; }

    public bool UseCursor { get => _useCursor; set => _useCursor = value; }

    public Transform? CursorTransform { get => _cursorTransform; set => _cursorTransform = value; }

    /// <summary>There was a target in the last processing frame.</summary>
    public bool IsShooting { get; private set; }

    /// <summary>Sets the weapons to choose from before the character's first frame rebuilds the list from its children.</summary>
    public void SetWeapons(IEnumerable<ProjectileWeapon> weapons) => _weapons = new List<ProjectileWeapon>(weapons);

    protected override void OnEnable()
    {
        _onCurrentWeaponChanged ??= OnCurrentWeaponChanged;
        Scene.Events.Register(InGameEvents.CurrentWeaponChanged, _onCurrentWeaponChanged);
        SetDefaultWeapon();
    }

    protected override void OnDisable()
    {
        if (_onCurrentWeaponChanged is not null) Scene.Events.Unregister(InGameEvents.CurrentWeaponChanged, _onCurrentWeaponChanged);
    }

    public override void Setup()
    {
        _aimAbility = _character?.FindAbility<AimOnTargetAbility>();
        _weapons = new List<ProjectileWeapon>();
        (_character?.GameObject ?? GameObject).GetComponentsInChildren(_weapons);
        foreach (var weapon in _weapons) weapon.GameObject.SetActive(false);
        CursorVisibility();
        SetDefaultWeapon();
    }

    public void SetDefaultWeapon()
    {
        if (_weapons.Count == 0) return;
        var weapon = Find(PlayerData.Instance.CurrentSelectedWeapon) ?? Find(_defaultWeaponName) ?? _weapons[0];
        SwitchTo(weapon);
    }

    public void ChangeWeapon(string weaponId)
    {
        var weapon = Find(weaponId);
        if (weapon is not null) SwitchTo(weapon);
    }

    public void HideWeapon() => _currentWeapon?.GameObject.SetActive(false);

    public void ShowWeapon() => _currentWeapon?.GameObject.SetActive(true);

    public override void ProcessAbility()
    {
        if (_useCursor && _cursorTransform is not null) CursorVisibility();

        var target = _aimAbility?.CurrentTarget;
        if (target is not null)
        {
            if (_useCursor)
            {
                float z = target.TargetPoint.Position.Z - CharacterTransform.Position.Z - 0.35f;
                SlideCursor(z);
            }
            IsShooting = true;
            _currentWeapon?.SetCurrentTarget(target);
            if (_aimAbility!.CanShoot() && _currentWeapon is not null && _currentWeapon.CanShoot())
            {
                var muzzle = _currentWeapon.WeaponUseTransform ?? _currentWeapon.Transform;
                _currentWeapon.ShootWithOffset(MathX.Forward, CharacterTransform.Position.X - muzzle.Position.X);
            }
        }
        else
        {
            IsShooting = false;
            _currentWeapon?.SetCurrentTarget(null);
            if (_useCursor) SlideCursor(CursorRestDepth);
        }
    }

    public override void UpdateAnimator() => _animator?.SetInteger(WeaponId, _currentWeapon?.AnimatorId ?? 0);

    private Transform CharacterTransform => (_character?.GameObject ?? GameObject).Transform;

    private ProjectileWeapon? Find(string name)
    {
        foreach (var weapon in _weapons)
            if (string.Equals(weapon.WeaponName, name, StringComparison.Ordinal)) return weapon;
        return null;
    }

    private void SwitchTo(ProjectileWeapon weapon)
    {
        _currentWeapon?.GameObject.SetActive(false);
        _currentWeapon = weapon;
        weapon.GameObject.SetActive(true);
    }

    private void CursorVisibility()
    {
        if (_cursorTransform is null) return;
        bool visible = _useCursor && _character is not null && _character.LevelStarted;
        if (_cursorTransform.GameObject.ActiveSelf != visible) _cursorTransform.GameObject.SetActive(visible);
    }

    // Small depth changes would restart the slide every frame and make the cursor crawl.
    private void SlideCursor(float z)
    {
        if (MathF.Abs(_lastCursorPositionZ - z) <= 0.01f) return;
        _lastCursorPositionZ = z;
        if (_cursorTransform is null) return;
        Scene.Tweens.KillTarget(_cursorTransform);
        Scene.Tweens.MoveLocalZ(_cursorTransform, z, CursorSlideSeconds);
    }

    private void OnCurrentWeaponChanged() => SetDefaultWeapon();
}
