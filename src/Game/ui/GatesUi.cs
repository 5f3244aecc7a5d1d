using System.Globalization;
using System.Numerics;
using Gatewarden.Game.Characters;
using Gatewarden.Game.Core;
using Gatewarden.Game.Levels;
using Gatewarden.Game.Tutorial;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Ui;

/// <summary>
/// The gates' label: how many more enemies they can take, of their durability, as "left / durability".
/// It stands aside while the main menu, the weapon shop that replaces it, or an end screen is up, so
/// it never crowds the menus over the level behind nor peeks out from behind an end screen, the unlock screen or a tutorial
/// stage's hint. The badge
/// is pinned to the screen, so while the gates are out of view it waits at the edge nearest to them; and
/// wherever it stands it steps aside from the hero, the one thing on screen it must never hide.
/// </summary>
public sealed class GatesUi : Component
{
    private UiText? _text;
    private PlayerBaseGates? _gates;
    private int _shownLeft = int.MinValue;
    private int _shownDurability = int.MinValue;
    private UiWorldAnchor? _anchor;

    public UiText? Text { get => _text; set => _text = value; }

    /// <summary>Fades the whole label; optional.</summary>
    public CanvasGroup? Group { get; set; }

    /// <summary>The badge the label is drawn on, where it stands on screen; optional.</summary>
    public UiElement? Badge { get; set; }

    public PlayerBaseGates? Gates => _gates;

    /// <summary>Screen room kept between the badge and the hero, reference pixels.</summary>
    public const float HeroClearance = 8f;

    protected override void Awake() => _gates = GetComponentInParent<PlayerBaseGates>();

    protected override void Update()
    {
        if (Group is not null) Group.Alpha = Covered() ? 0f : 1f;
        if (_gates is null || _gates.IsDestroyed || _text is null) return;
        int durability = _gates.Durability;
        int left = Math.Max(0, durability - _gates.CurrentEnemiesCount);
        if (left == _shownLeft && durability == _shownDurability) return;
        _shownLeft = left;
        _shownDurability = durability;
        // Written into the label's own buffer: an enemy through the gates allocates nothing.
        Span<char> buffer = stackalloc char[24];
        buffer.TryWrite(CultureInfo.InvariantCulture, $"{left} / {durability}", out int written);
        _text.SetText(buffer[..written]);
    }

    protected override void LateUpdate() => KeepClear();

    /// <summary>
    /// Moves the badge off the hero (and off the every-level hint while it shows) when it would cover it: up,
    /// down, left or right, whichever is the shortest step that leaves both clear with the badge still on screen. Runs after the camera
    /// has moved, and the badge reads its world point when it is drawn, so the two agree in every frame.
    /// </summary>
    private void KeepClear()
    {
        var badge = Badge;
        if (badge is null) return;
        if (_anchor is null || _anchor.IsDestroyed) _anchor = badge.GetComponent<UiWorldAnchor>();
        var anchor = _anchor;
        if (anchor is null) return;
        anchor.Nudge = Vector2.Zero;
        var hero = GameplayManager.Instance?.CurrentPlayer;
        var cameras = CameraManager.Instance;
        if (hero is null || hero.IsDestroyed || cameras?.MainCamera is null) return;
        float scale = badge.ScaleFactor;
        var screen = Scene.Input.ScreenSize;
        var heroRect = ScreenFootprint.Standing(cameras, hero.Transform.Position, ScreenFootprint.HeroHeight, screen, HeroClearance * scale);
        var rect = badge.Rect;
        // The every-level hint stands along the bottom too; the badge keeps off it as it keeps off the hero.
        var pill = UIManager.Instance?.Get<EveryTimeOnboarding>(UiViewSlot.EveryTimeOnboarding) is { IsShown: true, Pill: { } shown } ? shown.Rect : (UiRect?)null;
        if (!rect.Overlaps(heroRect) && !(pill is { } p0 && rect.Overlaps(p0))) return;

        var around = pill is { } p1 && rect.Overlaps(p1) ? (rect.Overlaps(heroRect) ? Union(heroRect, p1) : p1) : heroRect;
        Span<Vector2> moves = stackalloc Vector2[]
        {
            new(0f, around.Max.Y - rect.Y),
            new(0f, around.Y - rect.Max.Y),
            new(around.Max.X - rect.X, 0f),
            new(around.X - rect.Max.X, 0f),
        };
        var best = Vector2.Zero;
        float bestLength = float.MaxValue;
        for (int i = 0; i < moves.Length; i++)
        {
            anchor.Nudge = moves[i] / scale;
            var moved = badge.Rect;
            bool onScreen = moved.X >= 0f && moved.Y >= 0f && moved.Max.X <= screen.X && moved.Max.Y <= screen.Y;
            float length = moves[i].Length();
            if (onScreen && !moved.Overlaps(heroRect) && !(pill is { } p2 && moved.Overlaps(p2)) && length < bestLength)
            {
                best = moves[i];
                bestLength = length;
            }
        }
        anchor.Nudge = best / scale;
    }

    private static UiRect Union(UiRect a, UiRect b)
    {
        var min = Vector2.Min(a.Min, b.Min);
        var max = Vector2.Max(a.Max, b.Max);
        return new UiRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    // A tutorial stage's hint panel stands along the bottom while the world is held, so no count can change
    // behind it; the badge waits until the stage lets the world go.
    private static bool Covered() => UIManager.Instance is { } ui &&
        (ui.IsShown(UiViewSlot.MainMenuUi) || ui.IsShown(UiViewSlot.WeaponShop) || ui.IsShown(UiViewSlot.WinUi) || ui.IsShown(UiViewSlot.DefeatUi)
         || ui.IsShown(UiViewSlot.WeaponUnlockUi) || TutorialManager.Instance?.CurrentTutorialEvent is TimedTutorialStage { TutorialUi.IsShown: true });
}
