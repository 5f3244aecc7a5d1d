using System.Globalization;
using System.Numerics;
using Gatewarden.Game.Characters;
using Gatewarden.Game.Core;
using Gatewarden.Game.Levels;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Ui;

/// <summary>
/// The gates' label: how many more enemies they can take, of their durability, as "left / durability".
/// It stands aside while the main menu, the weapon shop that replaces it, or an end screen is up, so
/// it never crowds the menus over the level behind nor peeks out from behind an end screen. The badge
/// is pinned to the screen, so while the gates are out of view it waits at the edge nearest to them; and
/// wherever it stands it steps aside from the hero, the one thing on screen it must never hide.
/// </summary>
public sealed class GatesUi : Component
{
    private UiText? _text;
    private PlayerBaseGates? _gates;
    private int _shownLeft = int.MinValue;
    private int _shownDurability = int.MinValue;

    public UiText? Text { get => _text; set => _text = value; }

    /// <summary>Fades the whole label; optional.</summary>
    public CanvasGroup? Group { get; set; }

    /// <summary>The badge the label is drawn on, where it stands on screen; optional.</summary>
    public UiElement? Badge { get; set; }

    public PlayerBaseGates? Gates => _gates;

    /// <summary>World units from the hero's feet to the top of its head, the part of the screen the badge keeps off.</summary>
    public const float HeroHeight = 1.9f;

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

    protected override void LateUpdate() => KeepClearOfHero();

    /// <summary>
    /// Moves the badge off the hero when it would cover it: up, down, left or right, whichever is the
    /// shortest step that leaves the hero clear with the badge still on screen. Runs after the camera
    /// has moved, and the badge reads its world point when it is drawn, so the two agree in every frame.
    /// </summary>
    private void KeepClearOfHero()
    {
        var badge = Badge;
        if (badge is null) return;
        badge.AnchoredPosition = Vector2.Zero;
        var hero = GameplayManager.Instance?.CurrentPlayer;
        var cameras = CameraManager.Instance;
        if (hero is null || hero.IsDestroyed || cameras?.MainCamera is null) return;
        float scale = badge.ScaleFactor;
        var screen = Scene.Input.ScreenSize;
        var heroRect = HeroScreenRect(cameras, hero.Transform.Position, screen, HeroClearance * scale);
        var rect = badge.Rect;
        if (!rect.Overlaps(heroRect)) return;

        Span<Vector2> moves = stackalloc Vector2[]
        {
            new(0f, heroRect.Max.Y - rect.Y),
            new(0f, heroRect.Y - rect.Max.Y),
            new(heroRect.Max.X - rect.X, 0f),
            new(heroRect.X - rect.Max.X, 0f),
        };
        var best = Vector2.Zero;
        float bestLength = float.MaxValue;
        for (int i = 0; i < moves.Length; i++)
        {
            badge.AnchoredPosition = moves[i] / scale;
            var moved = badge.Rect;
            bool onScreen = moved.X >= 0f && moved.Y >= 0f && moved.Max.X <= screen.X && moved.Max.Y <= screen.Y;
            float length = moves[i].Length();
            if (onScreen && !moved.Overlaps(heroRect) && length < bestLength)
            {
                best = moves[i];
                bestLength = length;
            }
        }
        badge.AnchoredPosition = best / scale;
    }

    /// <summary>The hero's box on screen, from its feet to the top of its head, half as wide as tall, with the clearance around it.</summary>
    private static UiRect HeroScreenRect(CameraManager cameras, Vector3 feet, Vector2 screen, float clearance)
    {
        // Through the viewport, as the badge's own point is placed, whatever resolution the 3D scene draws at.
        var bottom = cameras.GetViewPortPosition(feet) * screen;
        var top = cameras.GetViewPortPosition(feet + new Vector3(0f, HeroHeight, 0f)) * screen;
        float height = MathF.Abs(top.Y - bottom.Y);
        float halfWidth = height * 0.25f + clearance;
        float x = (bottom.X + top.X) * 0.5f;
        float y = MathF.Min(bottom.Y, top.Y) - clearance;
        return new UiRect(x - halfWidth, y, halfWidth * 2f, height + clearance * 2f);
    }

    private static bool Covered() => UIManager.Instance is { } ui &&
        (ui.IsShown(UiViewSlot.MainMenuUi) || ui.IsShown(UiViewSlot.WeaponShop) || ui.IsShown(UiViewSlot.WinUi) || ui.IsShown(UiViewSlot.DefeatUi));
}
