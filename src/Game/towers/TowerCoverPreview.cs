using System.Numerics;
using Gatewarden.Game.Towers.Kinds;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Towers;

/// <summary>
/// The faint mark on the ground of the area a site's tower covers (its lane, dome or plate), shown while
/// an offer is open for the site, at the level that offer sells. Whoever showed it hides it, so one offer
/// closing does not take away the mark another has just put up.
/// </summary>
public sealed class TowerCoverPreview : Component
{
    /// <summary>How far over the ground the mark floats: above the pad, the lane strip and the empty site's icon, which it tints.</summary>
    public const float Lift = 0.13f;

    private Transform? _mark;
    private object? _shownBy;

    public bool IsShown => _shownBy is not null;

    /// <summary>The drawn part: a unit shape under this object, scaled to each cover.</summary>
    public Transform? Mark => _mark;

    public void Configure(Transform mark)
    {
        EnsureConfigurable();
        _mark = mark;
    }

    protected override void Awake()
    {
        _mark?.GameObject.SetActive(false);
    }

    public void Show(object owner, TowerCover cover)
    {
        if (_mark is null) return;
        _shownBy = owner;
        _mark.LocalPosition = cover.Center + new Vector3(0f, Lift, 0f);
        _mark.LocalScale = new Vector3(cover.Size.X, 0.02f, cover.Size.Y);
        _mark.GameObject.SetActive(true);
    }

    public void Hide(object owner)
    {
        if (_mark is null || _shownBy != owner) return;
        _shownBy = null;
        _mark.GameObject.SetActive(false);
    }
}
