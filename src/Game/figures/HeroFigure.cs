using Gatewarden.Platform.Animation;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Figures;

/// <summary>The posable joints of the hero's figure, as the builder made them.</summary>
internal sealed record HeroFigure(
    Transform Model,
    Transform Torso,
    Transform Head,
    Transform LeftShoulder,
    Transform RightShoulder,
    Transform LeftLeg,
    Transform RightLeg,
    Transform WeaponHolder,
    Transform LeftHand,
    Transform RightHand,
    IkRig LeftHandIk,
    IkRig RightHandIk);
