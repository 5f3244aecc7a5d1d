using System.Numerics;
using Gatewarden.Game.Combat;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Physics;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Characters;

/// <summary>
/// Picks, every frame from scratch, the nearest targetable thing with a clear line of sight inside a box
/// that reaches from the character along the world forward axis, and tells the weapon handling whether it
/// lies in the firing cone.
/// </summary>
public sealed class AimOnTargetAbility : CharacterAbility
{
    private const int MaxResults = 10;
    private const float BoxGap = 0.2f;
    private const float FiringConeCos = 0.8f;

    private bool _enableAim = true;
    private Transform? _checkStartPoint;
    private float _checkRadius;
    private float _checkWidth = 0.3f;
    private LayerMask _aimLayersMask;
    private LayerMask _obstaclesMask;
    private readonly Collider[] _checkResults = new Collider[MaxResults];
    private IPlayerTarget? _currentTarget;

    /// <summary>When false the ability holds no target.</summary>
    public bool EnableAim { get => _enableAim; set => _enableAim = value; }

    /// <summary>Origin of the line-of-sight test; the character's own position when none is set.</summary>
    public Transform? CheckStartPoint { get => _checkStartPoint; set => _checkStartPoint = value; }

    /// <summary>Depth of the search box, units.</summary>
    public float CheckRadius { get => _checkRadius; set => _checkRadius = value; }

    /// <summary>Width and height of the search box, units.</summary>
    public float CheckWidth { get => _checkWidth; set => _checkWidth = value; }

    public LayerMask AimLayersMask { get => _aimLayersMask; set => _aimLayersMask = value; }

    public LayerMask ObstaclesMask { get => _obstaclesMask; set => _obstaclesMask = value; }

    public IPlayerTarget? CurrentTarget => _currentTarget;

    public bool HasTarget => _currentTarget is not null;

    private Transform Origin => _character?.Transform ?? Transform;

    public override void ProcessAbility()
    {
        if (!_enableAim)
        {
            _currentTarget = null;
            return;
        }

        var position = Origin.Position;
        var center = position + MathX.Forward * (_checkRadius * 0.5f + BoxGap);
        var halfExtents = new Vector3(_checkWidth * 0.5f, _checkWidth * 0.5f, _checkRadius * 0.5f);
        int count = Scene.Physics.OverlapBox(center, halfExtents, Quaternion.Identity, _checkResults, _aimLayersMask);
        var start = (_checkStartPoint ?? Origin).Position;

        IPlayerTarget? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < count; i++)
        {
            var target = _checkResults[i].GameObject.GetComponent<IPlayerTarget>();
            _checkResults[i] = null!;
            if (target is null || !target.CanBeTargeted) continue;
            var point = target.TargetPoint.Position;
            if (Scene.Physics.Linecast(start, point, out _, _obstaclesMask)) continue;
            float distance = Vector3.Distance(position, point);
            // Strictly nearer only, so the first of equally near candidates keeps the place.
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = target;
            }
        }
        _currentTarget = best;
    }

    /// <summary>There is a target and it lies within about 37 degrees either side of the character's forward axis.</summary>
    public bool CanShoot()
    {
        if (_currentTarget is null) return false;
        var origin = Origin;
        var toTarget = MathX.NormalizedOrZero(MathX.Horizontal(_currentTarget.TargetPoint.Position - origin.Position));
        return Vector3.Dot(toTarget, origin.Forward) >= FiringConeCos;
    }
}
