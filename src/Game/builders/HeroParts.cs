using Gatewarden.Game.Characters;
using Gatewarden.Platform.Animation;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Builders;

/// <summary>The pieces of a built hero that other code wires up (weapons, cameras, cursor).</summary>
public sealed record HeroParts(
    GameObject Root,
    Character Character,
    Transform Model,
    Transform WeaponHolder,
    Transform AimCursor,
    IkRig LeftHandIk,
    IkRig RightHandIk);
