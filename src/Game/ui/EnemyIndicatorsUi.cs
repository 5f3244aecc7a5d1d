using System.Numerics;
using Gatewarden.Game.Characters;
using Gatewarden.Game.Core;
using Gatewarden.Game.Enemies;
using Gatewarden.Platform.Physics;
using Gatewarden.Platform.Tweening;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Ui;

/// <summary>
/// Markers at the screen's edge for enemy groups out of view. Once per check interval it looks for
/// enemies around the arena, skips those the camera sees, keeps one point per mini-wave (its member
/// nearest the gates, the smallest z), and glides one marker per group toward where that point lies
/// in the viewport, pulled just inside the edge. Markers are only moved, never turned. A marker keeps to the
/// edge all the way: one that appears, or takes over another group, stands at its place at once, and a glide
/// that would cut a corner through the screen is pushed out onto the edge, so no marker ever stands over
/// the fight in view.
/// </summary>
public sealed class EnemyIndicatorsUi : UIViewWrapper
{
    public const int BufferSize = 100;
    public const float SearchRadius = 100f;

    /// <summary>How far inside the screen's edge, as a share of its size, the markers stand.</summary>
    public const float EdgeInset = 0.05f;

    private float _timeBetweenCheck = 1f;
    private LayerMask _enemyLayers = LayerMask.Of(GameLayers.Enemy);
    private double _nextCheckTime;
    private readonly Collider[] _checkResult = new Collider[BufferSize];
    private readonly List<UiElement> _indicators = new();
    private Canvas? _canvas;
    private readonly Guid[] _groupIds = new Guid[BufferSize];
    private readonly Vector3[] _groupPositions = new Vector3[BufferSize];
    private Guid[] _markedGroups = Array.Empty<Guid>();
    private int _groupCount;
    private Func<Vector2>[] _getPositions = Array.Empty<Func<Vector2>>();
    private Action<Vector2>[] _setPositions = Array.Empty<Action<Vector2>>();

    /// <summary>Seconds between two updates of the markers, and the length of a marker's glide.</summary>
    public float TimeBetweenCheck { get => _timeBetweenCheck; set => _timeBetweenCheck = value; }

    public LayerMask EnemyLayers { get => _enemyLayers; set => _enemyLayers = value; }

    /// <summary>The markers; their number is the most groups that can be marked. Set them before the view is first shown.</summary>
    public List<UiElement> Indicators => _indicators;

    /// <summary>Groups met at the last update, marked or not.</summary>
    public int GroupCount => _groupCount;

    /// <summary>
    /// A viewport point as a position relative to the canvas centre, in the canvas's reference pixels;
    /// coordinates beyond the viewport are pulled in to 0.05 or 0.95 so the marker stays on screen.
    /// </summary>
    public Vector3 ViewportToCanvasPosition(Vector2 viewportPosition)
    {
        float x = PullInside(viewportPosition.X);
        float y = PullInside(viewportPosition.Y);
        var size = _canvas?.ReferenceSize ?? Vector2.Zero;
        return new Vector3((x - 0.5f) * size.X, (y - 0.5f) * size.Y, 0f);
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        _canvas = GetComponentInParent<Canvas>();
        _getPositions = new Func<Vector2>[_indicators.Count];
        _setPositions = new Action<Vector2>[_indicators.Count];
        _markedGroups = new Guid[_indicators.Count];
        for (int i = 0; i < _indicators.Count; i++)
        {
            var marker = _indicators[i];
            _getPositions[i] = () => marker.AnchoredPosition;
            _setPositions[i] = p => marker.AnchoredPosition = OntoEdge(p);
        }
    }

    protected override void Update()
    {
        if (!IsShown || Time.Time < _nextCheckTime) return;
        _nextCheckTime = Time.Time + _timeBetweenCheck;
        CollectGroups();
        PlaceMarkers();
    }

    private void CollectGroups()
    {
        _groupCount = 0;
        var cameras = CameraManager.Instance;
        if (cameras is null) return;
        int found = Scene.Physics.OverlapSphere(Vector3.Zero, SearchRadius, _checkResult, _enemyLayers);
        for (int i = 0; i < found; i++)
        {
            var enemy = _checkResult[i].GameObject.GetComponent<EnemyBase>();
            _checkResult[i] = null!;
            if (enemy is null) continue;
            var position = enemy.Transform.Position;
            if (cameras.CheckPointInCamera(position)) continue;
            int group = IndexOf(enemy.CurrentMiniwaveId);
            if (group < 0)
            {
                _groupIds[_groupCount] = enemy.CurrentMiniwaveId;
                _groupPositions[_groupCount++] = position;
            }
            else if (position.Z < _groupPositions[group].Z)
            {
                _groupPositions[group] = position;
            }
        }
    }

    private void PlaceMarkers()
    {
        var cameras = CameraManager.Instance;
        for (int i = 0; i < _indicators.Count; i++)
        {
            var marker = _indicators[i];
            if (i >= _groupCount || cameras is null)
            {
                if (marker.GameObject.ActiveSelf) marker.GameObject.SetActive(false);
                continue;
            }
            var target3 = ViewportToCanvasPosition(cameras.GetViewPortPosition(_groupPositions[i]));
            var target = new Vector2(target3.X, target3.Y);
            Scene.Tweens.KillTarget(marker);
            // Only a marker that goes on following the same group glides; from anywhere else it would cross the screen.
            bool follows = marker.GameObject.ActiveSelf && _markedGroups[i] == _groupIds[i];
            _markedGroups[i] = _groupIds[i];
            if (!marker.GameObject.ActiveSelf) marker.GameObject.SetActive(true);
            if (follows) Scene.Tweens.To(_getPositions[i], _setPositions[i], target, _timeBetweenCheck).SetEase(Ease.Linear).SetTarget(marker);
            else _setPositions[i](target);
        }
    }

    private int IndexOf(Guid id)
    {
        for (int i = 0; i < _groupCount; i++)
            if (_groupIds[i] == id) return i;
        return -1;
    }

    private static float PullInside(float v) => v > 1f ? 1f - EdgeInset : v < 0f ? EdgeInset : v;

    /// <summary>
    /// A position relative to the canvas centre moved out along its line from the centre onto the edge of
    /// the band the markers keep to (0.05 to 0.95 of the canvas), where <see cref="ViewportToCanvasPosition"/>
    /// puts every group out of view; a point already on that edge stays where it is.
    /// </summary>
    private Vector2 OntoEdge(Vector2 p)
    {
        var half = (_canvas?.ReferenceSize ?? Vector2.Zero) * (0.5f - EdgeInset);
        if (half.X <= 0f || half.Y <= 0f) return p;
        float reach = MathF.Max(MathF.Abs(p.X) / half.X, MathF.Abs(p.Y) / half.Y);
        return reach > 0f ? p / reach : p;
    }
}
