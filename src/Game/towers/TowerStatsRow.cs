using System.Numerics;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Towers;

/// <summary>
/// The row of numbers on an offer card: a few cells, each an icon over a value and a caption, of which as
/// many are shown as the tower has numbers, centred on the row and spread over its width as for three,
/// or closer when there are more.
/// </summary>
public sealed class TowerStatsRow
{
    private readonly UiElement[] _cells;
    private readonly UiImage[] _icons;
    private readonly UiText[] _values;
    private readonly UiText[] _captions;
    private readonly float _width;

    public TowerStatsRow(UiElement[] cells, UiImage[] icons, UiText[] values, UiText[] captions, float width)
    {
        if (cells.Length == 0 || icons.Length != cells.Length || values.Length != cells.Length || captions.Length != cells.Length)
            throw new ArgumentException("Every cell needs one icon, one value and one caption.", nameof(cells));
        _cells = cells;
        _icons = icons;
        _values = values;
        _captions = captions;
        _width = width;
    }

    public IReadOnlyList<UiText> Values => _values;

    public IReadOnlyList<UiText> Captions => _captions;

    /// <summary>Writes the lines into the first cells and hides the rest; lines past the capacity are left out.</summary>
    public void Show(IReadOnlyList<TowerStatLine> lines)
    {
        int shown = Math.Min(lines.Count, _cells.Length);
        float step = _width / Math.Max(shown, 3);
        for (int i = 0; i < _cells.Length; i++)
        {
            bool used = i < shown;
            _cells[i].GameObject.SetActive(used);
            if (!used) continue;
            _cells[i].AnchoredPosition = new Vector2((i - (shown - 1) * 0.5f) * step, _cells[i].AnchoredPosition.Y);
            _icons[i].Shape = lines[i].Icon;
            _values[i].Text = lines[i].Value;
            _captions[i].Text = lines[i].Caption;
        }
    }
}
