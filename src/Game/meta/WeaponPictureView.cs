using System.Numerics;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Meta;

/// <summary>
/// Draws a <see cref="WeaponPicture"/> inside its UI element: one image per part, anchored to the part's
/// place in the unit square so the picture scales with the element. The fill amount reveals the picture
/// from the left edge across every part at once; a silhouette colour paints every part in one colour
/// (the dim backdrop the unlock screen fills over).
/// </summary>
public sealed class WeaponPictureView : Component
{
    private const float PartCornerRadius = 6f;

    private readonly List<UiImage> _parts = new();
    private WeaponPicture? _picture;
    private float _fillAmount = 1f;
    private Color? _silhouette;

    public WeaponPicture? Picture => _picture;

    /// <summary>How much of the picture shows, 0..1, from its left edge.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set
        {
            _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            ApplyFill();
        }
    }

    /// <summary>When set, every part is drawn in this colour instead of its own.</summary>
    public Color? Silhouette
    {
        get => _silhouette;
        set
        {
            _silhouette = value;
            ApplyColors();
        }
    }

    /// <summary>The part images, in drawing order (only the first <c>Picture.Parts.Count</c> are in use).</summary>
    public IReadOnlyList<UiImage> PartImages => _parts;

    public void SetPicture(WeaponPicture? picture)
    {
        _picture = picture;
        int count = picture?.Parts.Count ?? 0;
        while (_parts.Count < count) _parts.Add(NewPart(_parts.Count));
        for (int i = 0; i < _parts.Count; i++)
        {
            var image = _parts[i];
            bool used = i < count;
            image.GameObject.SetActive(used);
            if (!used) continue;
            var part = picture!.Parts[i];
            image.Shape = part.Shape;
            image.AnchorMin = new Vector2(part.X, part.Y);
            image.AnchorMax = new Vector2(part.X + part.Width, part.Y + part.Height);
        }
        ApplyColors();
        ApplyFill();
    }

    private UiImage NewPart(int index)
    {
        var obj = new GameObject(Scene, $"Part{index + 1}");
        obj.Transform.SetParent(Transform, worldPositionStays: false);
        var image = obj.AddComponent<UiImage>();
        image.Stretch();
        image.CornerRadius = PartCornerRadius;
        image.RaycastTarget = false;
        image.FillMethod = UiFillMethod.Horizontal;
        return image;
    }

    private void ApplyColors()
    {
        if (_picture is null) return;
        for (int i = 0; i < _picture.Parts.Count; i++) _parts[i].Color = _silhouette ?? _picture.Parts[i].Color;
    }

    // Each part shows the share of its own width that lies left of the picture's fill line.
    private void ApplyFill()
    {
        if (_picture is null) return;
        for (int i = 0; i < _picture.Parts.Count; i++)
        {
            var part = _picture.Parts[i];
            _parts[i].FillAmount = (_fillAmount - part.X) / part.Width;
        }
    }
}
