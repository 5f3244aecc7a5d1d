using System.Numerics;
using Gatewarden.Platform.Animation;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Figures;

/// <summary>
/// Poses the hero's low-poly figure from its animator and arm IK weights every frame: breathing at rest,
/// a run cycle scaled by "CurrentSpeed" (stepping backward when "IsForwardMove" is false), a flinch on
/// "Damage", raised arms on "Win", a slump on "Defeat" or "Death", and idle again on "Reset". The arms
/// blend between the right-hand and the left-hand hold by the rig weights, with a hold per "WeaponId";
/// the weapon holder moves to the hand of the hold that weighs more, so the gun is always in the gun hand.
/// </summary>
public sealed class HeroPose : Component
{
    private static readonly int CurrentSpeed = Animator.StringToHash("CurrentSpeed");
    private static readonly int IsForwardMove = Animator.StringToHash("IsForwardMove");
    private static readonly int WeaponIdParameter = Animator.StringToHash("WeaponId");
    private static readonly int ResetTrigger = Animator.StringToHash("Reset");
    private static readonly int DamageTrigger = Animator.StringToHash("Damage");
    private static readonly int WinTrigger = Animator.StringToHash("Win");
    private static readonly int DefeatTrigger = Animator.StringToHash("Defeat");
    private static readonly int DeathTrigger = Animator.StringToHash("Death");
    private static readonly int DeathBool = Animator.StringToHash("Death_bool");

    /// <summary>Arm lift (degrees, negative raises forward) of the hold for each weapon id; heavier guns sit lower.</summary>
    private static readonly float[] HoldPitchByWeapon = [-88f, -82f, -74f, -68f];

    private const float FlinchSeconds = 0.25f;
    private const float PoseBlendRate = 5f;
    private const float FullRunSpeed = 5f;

    private float _phase;
    private float _breath;
    private float _flinch;
    private float _win;
    private float _defeat;
    private HeroPoseState _state;

    public Animator? Animator { get; set; }
    public Transform? Torso { get; set; }
    public Transform? Head { get; set; }
    public Transform? LeftShoulder { get; set; }
    public Transform? RightShoulder { get; set; }
    public Transform? LeftLeg { get; set; }
    public Transform? RightLeg { get; set; }

    /// <summary>Rig of the left hand reaching for a gun held on the right; its weight is the right-hand hold.</summary>
    public IkRig? LeftHandIk { get; set; }

    /// <summary>Rig of the right hand reaching across for a gun held on the left; its weight is the left-hand hold.</summary>
    public IkRig? RightHandIk { get; set; }

    /// <summary>The weapons' parent; it rides in whichever hand holds the gun.</summary>
    public Transform? WeaponHolder { get; set; }
    public Transform? LeftHand { get; set; }
    public Transform? RightHand { get; set; }

    /// <summary>Height of the hip pivot above the feet.</summary>
    public float HipHeight { get; set; } = 0.85f;

    public HeroPoseState State => _state;

    protected override void LateUpdate()
    {
        if (Animator is null) return;
        float dt = Time.DeltaTime * Animator.Speed;
        ReadTriggers();

        _win = MathX.MoveTowards(_win, _state == HeroPoseState.Win ? 1f : 0f, PoseBlendRate * dt);
        _defeat = MathX.MoveTowards(_defeat, _state == HeroPoseState.Defeat ? 1f : 0f, PoseBlendRate * dt);
        _flinch = MathF.Max(0f, _flinch - dt);

        bool forward = Animator.GetBool(IsForwardMove);
        float run = _state == HeroPoseState.Idle ? Math.Clamp(Animator.GetFloat(CurrentSpeed) / FullRunSpeed, 0f, 1f) : 0f;
        float stride = forward ? 1f : 0.6f;
        _phase += dt * MathF.Tau * (0.8f + 1.6f * run) * (forward ? 1f : -1f);
        _breath += dt * 2.2f;
        float swing = MathF.Sin(_phase) * run;

        PoseLegs(swing * stride);
        PoseTorso(run);
        PoseArms(swing);
    }

    private void ReadTriggers()
    {
        var animator = Animator!;
        if (animator.ConsumeTrigger(ResetTrigger)) _state = HeroPoseState.Idle;
        if (animator.ConsumeTrigger(WinTrigger)) _state = HeroPoseState.Win;
        if (animator.ConsumeTrigger(DefeatTrigger) | animator.ConsumeTrigger(DeathTrigger) || animator.GetBool(DeathBool))
            _state = HeroPoseState.Defeat;
        if (animator.ConsumeTrigger(DamageTrigger)) _flinch = FlinchSeconds;
    }

    private void PoseLegs(float swing)
    {
        float kneel = 20f * _defeat;
        if (LeftLeg is not null) LeftLeg.LocalRotation = MathX.Euler(35f * swing - kneel, 0f, 0f);
        if (RightLeg is not null) RightLeg.LocalRotation = MathX.Euler(-35f * swing - kneel, 0f, 0f);
    }

    private void PoseTorso(float run)
    {
        float flinch = _flinch / FlinchSeconds;
        float bob = MathF.Abs(MathF.Sin(_phase)) * 0.06f * run;
        float hop = MathF.Max(0f, MathF.Sin(_breath * 2.5f)) * 0.12f * _win;
        float breathe = MathF.Sin(_breath) * 0.015f * (1f - run);
        if (Torso is not null)
        {
            float lean = 8f * run - 14f * flinch + 28f * _defeat;
            Torso.LocalPosition = new Vector3(0f, HipHeight + bob + hop - 0.18f * _defeat, 0f);
            Torso.LocalRotation = MathX.Euler(lean, 0f, 0f);
            Torso.LocalScale = new Vector3(1f, 1f + breathe, 1f);
        }
        if (Head is not null) Head.LocalRotation = MathX.Euler(-10f * flinch + 30f * _defeat - 12f * _win, 0f, 0f);
    }

    private void PoseArms(float swing)
    {
        float rightHold = LeftHandIk?.Weight ?? 0f;
        float leftHold = RightHandIk?.Weight ?? 0f;
        float total = rightHold + leftHold;
        if (total > 1f)
        {
            rightHold /= total;
            leftHold /= total;
            total = 1f;
        }
        int weaponId = Animator!.GetInteger(WeaponIdParameter);
        float holdPitch = HoldPitchByWeapon[Math.Clamp(weaponId, 0, HoldPitchByWeapon.Length - 1)];
        float free = 1f - total;

        // Each arm: hanging and swinging with the stride, the gun arm of either hold, or the support arm reaching across.
        var hangLeft = new Vector3(-30f * swing, 0f, -6f);
        var hangRight = new Vector3(30f * swing, 0f, 6f);
        var gunArm = new Vector3(holdPitch, 0f, 0f);
        var leftSupport = new Vector3(holdPitch + 12f, 30f, 0f);
        var rightSupport = new Vector3(holdPitch + 12f, -30f, 0f);

        var left = hangLeft * free + leftSupport * rightHold + gunArm * leftHold;
        var right = hangRight * free + gunArm * rightHold + rightSupport * leftHold;

        var winArms = new Vector3(-165f, 0f, 0f);
        var defeatArms = new Vector3(-12f, 0f, 0f);
        left = Vector3.Lerp(Vector3.Lerp(left, winArms + new Vector3(0f, 0f, -18f), _win), defeatArms, _defeat);
        right = Vector3.Lerp(Vector3.Lerp(right, winArms + new Vector3(0f, 0f, 18f), _win), defeatArms, _defeat);

        if (LeftShoulder is not null) LeftShoulder.LocalRotation = MathX.Euler(left);
        if (RightShoulder is not null) RightShoulder.LocalRotation = MathX.Euler(right);
        HoldIn(leftHold > rightHold ? LeftHand : RightHand);
    }

    private void HoldIn(Transform? hand)
    {
        var holder = WeaponHolder;
        if (holder is null || hand is null || holder.Parent == hand) return;
        // The holder keeps its grip offset and turn, so the gun sits in the other hand as it did in this one.
        holder.SetParent(hand, worldPositionStays: false);
    }
}
