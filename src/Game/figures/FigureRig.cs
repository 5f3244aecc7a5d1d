using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Figures;

/// <summary>The moving parts of a built figure; limbs turn about their joints (their own origins).</summary>
public sealed class FigureRig
{
    public FigureRig(Transform model, Transform head, Transform leftArm, Transform rightArm, Transform leftLeg, Transform rightLeg)
    {
        Model = model;
        Head = head;
        LeftArm = leftArm;
        RightArm = rightArm;
        LeftLeg = leftLeg;
        RightLeg = rightLeg;
    }

    /// <summary>The figure's base at its feet; poses bob, tilt and topple it.</summary>
    public Transform Model { get; }
    public Transform Head { get; }
    public Transform LeftArm { get; }
    public Transform RightArm { get; }
    public Transform LeftLeg { get; }
    public Transform RightLeg { get; }
}
