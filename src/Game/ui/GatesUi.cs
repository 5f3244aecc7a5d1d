using System.Globalization;
using Gatewarden.Game.Core;
using Gatewarden.Game.Levels;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Ui;

/// <summary>
/// The gates' label: how many more enemies they can take, of their durability, as "left / durability".
/// It stands aside while the main menu, the weapon shop that replaces it, or an end screen is up, so
/// it never crowds the menus over the level behind nor peeks out from behind an end screen.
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

    private static bool Covered() => UIManager.Instance is { } ui &&
        (ui.IsShown(UiViewSlot.MainMenuUi) || ui.IsShown(UiViewSlot.WeaponShop) || ui.IsShown(UiViewSlot.WinUi) || ui.IsShown(UiViewSlot.DefeatUi));
}
