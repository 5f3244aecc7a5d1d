using System.Numerics;
using Gatewarden.Game.Characters;
using Gatewarden.Game.Core;
using Gatewarden.Game.Levels;
using Gatewarden.Game.Tutorial;
using Gatewarden.Game.Ui;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Towers;

/// <summary>
/// Stands a tower offer's card beside its site on screen, where it hides least of the fight: never over
/// the hero or the lane its gun covers ahead of it (the aim's search box along world forward), not over
/// the site or a hint on screen, as little as it can over the paths enemies walk, on the side of the site
/// away from the nearest path when that side serves, and inside the screen clear of the HUD along the top. The side
/// chosen is kept while it stays about as good, so the card does not hop as the hero shuffles.
/// </summary>
public sealed class TowerOfferPlacement : Component
{
    /// <summary>Reference pixels kept free at the top (the HUD's bar) and at the sides and bottom.</summary>
    public const float TopMargin = 118f;
    public const float EdgeMargin = 14f;

    /// <summary>Reference pixels between the site's pad and the card.</summary>
    public const float Gap = 18f;

    /// <summary>World radius of a site's pad, which the card stands beside.</summary>
    public const float PadRadius = 1.1f;

    /// <summary>World spacing of the points sampled along the paths.</summary>
    public const float PathStep = 0.75f;

    private const int MaxPathSamples = 2400;
    private const int LaneSamplesAlong = 10;
    private const float Hidden = 1e6f;
    private const float OverLane = 5000f;
    private const float OverSite = 3000f;
    private const float OverPath = 150f;
    private const float TowardPath = 60f;
    private const float Keep = 120f;
    private const float UnderHint = 100000f;
    private const float NearbyPath = 16f;
    private const float FartherOut = 0.5f;
    private const float FarCost = 0.5f;

    /// <summary>World units either side of a path where its walkers' bodies reach (lane offset and body).</summary>
    public const float PathHalfWidth = 0.8f;

    private static readonly Vector2[] Directions = { new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f) };
    private static readonly int Candidates = Directions.Length * 2;

    private readonly Vector3[] _pathSamples = new Vector3[MaxPathSamples];
    private readonly Vector2[] _pathOnScreen = new Vector2[MaxPathSamples];
    private int _pathSampleCount;
    private Level? _sampledLevel;
    private TowerBase? _placedFor;
    private int _side = -1;

    public TowerOfferUi? Offer { get; set; }

    /// <summary>The card that is moved; anchored at the canvas's bottom-left corner by its centre.</summary>
    public UiElement? Card { get; set; }

    /// <summary>Which place beside the site the card stands in: 0 right, 1 left, 2 above, 3 below, then the same four farther out; -1 before it first stood.</summary>
    public int Side => _side;

    protected override void LateUpdate()
    {
        var offer = Offer;
        var card = Card;
        var site = offer?.CurrentTower;
        var cameras = CameraManager.Instance;
        if (offer is null || card is null || site is null || site.IsDestroyed || cameras?.MainCamera is null) return;
        var hero = GameplayManager.Instance?.CurrentPlayer;
        var level = GameplayManager.Instance?.CurrentLevel;
        if (!ReferenceEquals(level, _sampledLevel)) SamplePaths(level);
        if (!ReferenceEquals(site, _placedFor))
        {
            _placedFor = site;
            _side = -1;
        }
        Place(card, site, hero, cameras);
    }

    private void Place(UiElement card, TowerBase site, Character? hero, CameraManager cameras)
    {
        var screen = Scene.Input.ScreenSize;
        float scale = card.ScaleFactor;
        var size = card.SizeDelta * scale;
        var siteAt = site.Transform.Position;
        var sitePoint = ScreenFootprint.Point(cameras, siteAt, screen);
        float padRadius = (ScreenFootprint.Point(cameras, siteAt + new Vector3(PadRadius, 0f, 0f), screen) - sitePoint).Length();
        float reach = padRadius + Gap * scale;
        var away = AwayFromNearestPath(cameras, siteAt, sitePoint, screen);
        var hint = ShownHint();
        int nearby = ProjectNearbyPath(cameras, siteAt, screen);

        Span<float> scores = stackalloc float[Candidates];
        Span<Vector2> centres = stackalloc Vector2[Candidates];
        int best = 0;
        for (int i = 0; i < Candidates; i++)
        {
            var d = Directions[i % Directions.Length];
            // Each side twice: right beside the site, and a little farther out to clear a path running past it.
            float extra = i < Directions.Length ? 0f : FartherOut * (MathF.Abs(d.X) * size.X + MathF.Abs(d.Y) * size.Y);
            var ideal = sitePoint + d * (reach + extra + MathF.Abs(d.X) * size.X * 0.5f + MathF.Abs(d.Y) * size.Y * 0.5f);
            centres[i] = Clamp(ideal, size, screen, scale, hint);
            var rect = new UiRect(centres[i].X - size.X * 0.5f, centres[i].Y - size.Y * 0.5f, size.X, size.Y);
            float score = (centres[i] - ideal).Length() + extra * FarCost;
            if (rect.Contains(sitePoint)) score += OverSite;
            if (Vector2.Dot(d, away) < -0.3f) score += TowardPath;
            score += OverPath * CountInside(rect, _pathOnScreen.AsSpan(0, nearby));
            if (hero is not null && !hero.IsDestroyed) score += HeroPenalty(rect, hero, cameras, screen, scale);
            if (hint is { } covered && rect.Overlaps(covered)) score += UnderHint;
            scores[i] = score;
            if (score < scores[best]) best = i;
        }
        // The side it stands on stays while it is nearly as good as the best.
        if (_side >= 0 && scores[_side] <= scores[best] + Keep) best = _side;
        _side = best;
        card.AnchorMin = Vector2.Zero;
        card.AnchorMax = Vector2.Zero;
        card.Pivot = new Vector2(0.5f, 0.5f);
        card.AnchoredPosition = centres[best] / scale;
    }

    /// <summary>
    /// The panel of a hint on screen now (a tutorial stage's, or the every-level one), which draws over the
    /// game's screens: the card keeps out from under it.
    /// </summary>
    private static UiRect? ShownHint()
    {
        if (TutorialManager.Instance?.CurrentTutorialEvent is TimedTutorialStage { TutorialUi: TutorialHintUi { IsShown: true, Body: { } body } }
            && body.Transform.Parent?.GameObject.GetComponent<UiElement>() is { } panel)
            return panel.Rect;
        if (UIManager.Instance?.Get<EveryTimeOnboarding>(UiViewSlot.EveryTimeOnboarding) is { IsShown: true, Pill: { } pill })
            return pill.Rect;
        return null;
    }

    /// <summary>The screen direction from the nearest path point to the site; zero without paths.</summary>
    private Vector2 AwayFromNearestPath(CameraManager cameras, Vector3 site, Vector2 sitePoint, Vector2 screen)
    {
        if (_pathSampleCount == 0) return Vector2.Zero;
        int nearest = 0;
        float nearestDistance = float.MaxValue;
        for (int i = 0; i < _pathSampleCount; i++)
        {
            var d = _pathSamples[i] - site;
            float distance = d.X * d.X + d.Z * d.Z;
            if (distance < nearestDistance)
            {
                nearestDistance = distance;
                nearest = i;
            }
        }
        var away = sitePoint - ScreenFootprint.Point(cameras, _pathSamples[nearest], screen);
        return away.LengthSquared() > 1e-6f ? Vector2.Normalize(away) : Vector2.Zero;
    }

    /// <summary>Covering the hero hides the fight outright; so does covering the lane its gun covers.</summary>
    private static float HeroPenalty(UiRect rect, Character hero, CameraManager cameras, Vector2 screen, float scale)
    {
        var feet = hero.Transform.Position;
        float penalty = rect.Overlaps(ScreenFootprint.Standing(cameras, feet, ScreenFootprint.HeroHeight, screen, 6f * scale)) ? Hidden : 0f;
        var aim = hero.FindAbility<AimOnTargetAbility>();
        if (aim is null) return penalty;
        float half = aim.CheckWidth * 0.5f;
        for (int i = 1; i <= LaneSamplesAlong; i++)
        {
            float ahead = aim.CheckRadius * i / LaneSamplesAlong;
            for (int side = -1; side <= 1; side++)
            {
                var point = ScreenFootprint.Point(cameras, feet + new Vector3(side * half, 0.5f, ahead), screen);
                if (rect.Contains(point)) penalty += OverLane;
            }
        }
        return penalty;
    }

    /// <summary>Projects the path points near enough to the site for a card beside it to reach; returns how many.</summary>
    private int ProjectNearbyPath(CameraManager cameras, Vector3 site, Vector2 screen)
    {
        int count = 0;
        for (int i = 0; i < _pathSampleCount; i++)
        {
            var d = _pathSamples[i] - site;
            if (d.X * d.X + d.Z * d.Z > NearbyPath * NearbyPath) continue;
            _pathOnScreen[count++] = ScreenFootprint.Point(cameras, _pathSamples[i], screen);
        }
        return count;
    }

    private static int CountInside(UiRect rect, ReadOnlySpan<Vector2> points)
    {
        int count = 0;
        for (int i = 0; i < points.Length; i++)
            if (rect.Contains(points[i])) count++;
        return count;
    }

    /// <summary>Inside the screen below the HUD's bar, and above a hint along the bottom where the card would reach over it.</summary>
    private static Vector2 Clamp(Vector2 centre, Vector2 size, Vector2 screen, float scale, UiRect? hint)
    {
        float edge = EdgeMargin * scale;
        float minX = edge + size.X * 0.5f, maxX = screen.X - edge - size.X * 0.5f;
        float x = maxX < minX ? screen.X * 0.5f : Math.Clamp(centre.X, minX, maxX);
        float minY = edge + size.Y * 0.5f, maxY = screen.Y - TopMargin * scale - size.Y * 0.5f;
        if (hint is { } h && x - size.X * 0.5f < h.Max.X && x + size.X * 0.5f > h.X)
            minY = MathF.Max(minY, h.Max.Y + edge + size.Y * 0.5f);
        return new Vector2(x, maxY < minY ? screen.Y * 0.5f : Math.Clamp(centre.Y, minY, maxY));
    }

    private void Add(Vector3 point)
    {
        if (_pathSampleCount < MaxPathSamples) _pathSamples[_pathSampleCount++] = point;
    }

    /// <summary>Points every <see cref="PathStep"/> along each path of the level and either side of it, where its walkers reach; taken once per level.</summary>
    private void SamplePaths(Level? level)
    {
        _sampledLevel = level;
        _pathSampleCount = 0;
        if (level is null) return;
        var paths = level.Paths;
        for (int p = 0; p < paths.Count; p++)
        {
            var points = paths[p].Points;
            for (int i = 0; i + 1 < points.Count; i++)
            {
                var a = points[i];
                var b = points[i + 1];
                int steps = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(a, b) / PathStep));
                var along = b - a;
                var across = Vector3.Normalize(new Vector3(along.Z, 0f, -along.X) + new Vector3(1e-6f, 0f, 0f)) * PathHalfWidth;
                for (int s = 0; s <= steps; s++)
                {
                    var point = Vector3.Lerp(a, b, (float)s / steps);
                    Add(point);
                    Add(point + across);
                    Add(point - across);
                }
            }
        }
    }
}
