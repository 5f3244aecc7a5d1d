using System.Numerics;
using Gatewarden.Platform.Animation;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Figures;

/// <summary>
/// Poses a built figure from its clip player after every frame: the clip chooses the pose, the clip's
/// normalised time drives it, and the playback speed widens the walk. The clip player itself moves nothing.
/// </summary>
public sealed class FigureMotion : Component
{
    private const float Tau = MathF.PI * 2f;

    private ClipPlayer? _clips;
    private FigureRig? _rig;
    private FigurePose[] _poses = [];
    private Vector3 _restPosition;
    private Quaternion _restRotation = Quaternion.Identity;

    /// <summary>Binds the clip player and the parts; call after every clip has been added.</summary>
    public void Configure(ClipPlayer clips, FigureRig rig)
    {
        _clips = clips;
        _rig = rig;
        _restPosition = rig.Model.LocalPosition;
        _restRotation = rig.Model.LocalRotation;
        _poses = new FigurePose[clips.Clips.Count];
        for (int i = 0; i < _poses.Length; i++) _poses[i] = PoseFor(clips.Clips[i].Name);
    }

    /// <summary>The pose a clip name stands for; names without a motion of their own stand idle.</summary>
    public static FigurePose PoseFor(string clip) => clip switch
    {
        EnemyClips.Run => FigurePose.Walk,
        EnemyClips.Death => FigurePose.Fall,
        EnemyClips.SadIdle => FigurePose.Sway,
        CivilianClips.Sad => FigurePose.Cower,
        _ => FigurePose.Idle,
    };

    protected override void LateUpdate()
    {
        if (_clips is null || _rig is null) return;
        int index = _clips.CurrentClipIndex;
        if (index < 0 || index >= _poses.Length) return;
        float t = _clips.NormalizedTime;
        float wave = MathF.Sin(t * Tau);

        float lift = 0f, pitch = 0f, roll = 0f, head = 0f, arms = 0f, armSwing = 0f, legSwing = 0f, spread = 0f;
        switch (_poses[index])
        {
            case FigurePose.Walk:
                // Frozen time keeps the stride where it is; faster playback swings wider.
                float amplitude = Math.Clamp(0.6f + 0.4f * MathF.Abs(_clips.Speed), 0.6f, 1.3f);
                lift = MathF.Abs(wave) * 0.07f * amplitude;
                pitch = 6f * amplitude;
                armSwing = 40f * amplitude * wave;
                legSwing = -30f * amplitude * wave;
                break;
            case FigurePose.Fall:
                float fall = SmoothStep(t);
                pitch = -88f * fall;
                arms = -70f * fall;
                spread = 20f * fall;
                break;
            case FigurePose.Idle:
                roll = 2.5f * wave;
                arms = 3f * wave;
                break;
            case FigurePose.Sway:
                roll = 5f * wave;
                head = 22f;
                arms = -8f;
                break;
            case FigurePose.Cower:
                float crouch = SmoothStep(t);
                lift = -0.12f * crouch;
                pitch = 15f * crouch;
                head = 30f * crouch;
                arms = -160f * crouch;
                spread = 15f * crouch;
                break;
        }

        var rig = _rig;
        rig.Model.LocalPosition = _restPosition + new Vector3(0f, lift, 0f);
        rig.Model.LocalRotation = _restRotation * MathX.Euler(pitch, 0f, roll);
        rig.Head.LocalRotation = MathX.Euler(head, 0f, 0f);
        rig.LeftArm.LocalRotation = MathX.Euler(arms + armSwing, 0f, -spread);
        rig.RightArm.LocalRotation = MathX.Euler(arms - armSwing, 0f, spread);
        rig.LeftLeg.LocalRotation = MathX.Euler(legSwing, 0f, 0f);
        rig.RightLeg.LocalRotation = MathX.Euler(-legSwing, 0f, 0f);
    }

    private static float SmoothStep(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }
}
