using Gatewarden.Platform.Animation;

namespace Gatewarden.Game.Characters;

/// <summary>
/// Blends the arm IK rigs between the right-hand and the left-hand holding pose by the quadrant of the
/// character's velocity, with short weight fades; switched off (all rigs at 0) during the end-of-level poses.
/// </summary>
public sealed class IkHandler : CharacterAbility
{
    private const float FadeSeconds = 0.25f;

    private bool _isAiming;
    private List<IkRig> _leftHandRig = new();
    private IkRig? _leftAiming;
    private List<IkRig> _rightHandRig = new();
    private IkRig? _rightAiming;
    private int _currentIsRightIk;
    private bool _currentIsRight;
    private bool _lastIsAiming;
    private bool _ikEnabled;

    /// <summary>Aiming pose requested.</summary>
    public bool IsAiming { get => _isAiming; set => _isAiming = value; }

    public List<IkRig> LeftHandRig { get => _leftHandRig; set => _leftHandRig = value; }

    public IkRig? LeftAiming { get => _leftAiming; set => _leftAiming = value; }

    public List<IkRig> RightHandRig { get => _rightHandRig; set => _rightHandRig = value; }

    public IkRig? RightAiming { get => _rightAiming; set => _rightAiming = value; }

    /// <summary>+1 while the right-hand pose is in use, -1 for the left-hand one.</summary>
    public int CurrentSide => _currentIsRightIk;

    public override void Setup()
    {
        _ikEnabled = true;
        _currentIsRightIk = 1;
        _currentIsRight = true;
        _lastIsAiming = _isAiming;
        ApplyPose();
    }

    public override void ProcessAbility()
    {
        if (_ikEnabled) FollowVelocity();
    }

    public void EnableIk(bool enable)
    {
        if (_ikEnabled == enable) return;
        _ikEnabled = enable;
        if (enable)
        {
            FollowVelocity();
            return;
        }
        // Setting a weight stops the rig's running fade.
        for (int i = 0; i < _leftHandRig.Count; i++) _leftHandRig[i].Weight = 0f;
        for (int i = 0; i < _rightHandRig.Count; i++) _rightHandRig[i].Weight = 0f;
        if (_leftAiming is not null) _leftAiming.Weight = 0f;
        if (_rightAiming is not null) _rightAiming.Weight = 0f;
    }

    /// <summary>
    /// Fades the holding pose of the current side back in. An end-of-level pose drops the rigs to 0 and
    /// switching back on keeps them there until the side changes, so a level start calls this: otherwise
    /// every level after the first win or defeat would be played with the gun at the hip.
    /// </summary>
    public void RestorePose()
    {
        if (_ikEnabled) ApplyPose();
    }

    private void FollowVelocity()
    {
        int side = _currentIsRightIk;
        var velocity = _controller?.Velocity ?? default;
        if (velocity != default)
            side = (velocity.Z >= 0f && velocity.X >= 0f) || (velocity.Z < 0f && velocity.X < 0f) ? 1 : -1;
        if (_isAiming == _lastIsAiming && side * _currentIsRightIk >= 0) return;
        _lastIsAiming = _isAiming;
        _currentIsRightIk = side;
        _currentIsRight = side >= 0;
        ApplyPose();
    }

    private void ApplyPose()
    {
        float w = _currentIsRight ? 1f : 0f;
        for (int i = 0; i < _leftHandRig.Count; i++) _leftHandRig[i].FadeTo(w, FadeSeconds);
        _leftAiming?.FadeTo(_lastIsAiming ? w : 0f, FadeSeconds);
        for (int i = 0; i < _rightHandRig.Count; i++) _rightHandRig[i].FadeTo(1f - w, FadeSeconds);
        _rightAiming?.FadeTo(_lastIsAiming ? 1f - w : 0f, FadeSeconds);
    }
}
