namespace Gatewarden.Platform.UI;

/// <summary>A filled shape or icon with a fill amount (progress bars, cooldown pies, weapon reveals).</summary>
public sealed class UiImage : UiGraphic
{
    private float _fillAmount = 1f;

    public UiShape Shape { get; set; } = UiShape.Rectangle;

    /// <summary>Corner radius of a rounded rectangle, reference pixels.</summary>
    public float CornerRadius { get; set; } = 16f;

    public UiFillMethod FillMethod { get; set; } = UiFillMethod.None;

    /// <summary>Fraction shown, 0..1; ignored when <see cref="FillMethod"/> is none.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Corner radius in screen pixels, never more than half the shorter side.</summary>
    public float ScreenCornerRadius
    {
        get
        {
            var rect = VisualRect;
            float max = MathF.Min(rect.Width, rect.Height) * 0.5f;
            return Math.Clamp(CornerRadius * ScaleFactor * MathF.Abs(VisualScale.Y), 0f, max);
        }
    }

    /// <summary>The part of the visual rectangle a linear fill covers (the whole rectangle for none and radial).</summary>
    public UiRect FilledRect
    {
        get
        {
            var rect = VisualRect;
            return FillMethod switch
            {
                UiFillMethod.Horizontal => rect with { Width = rect.Width * _fillAmount },
                UiFillMethod.Vertical => rect with { Height = rect.Height * _fillAmount },
                _ => rect,
            };
        }
    }

    /// <summary>The pie's sweep in degrees clockwise from twelve o'clock (360 unless radial).</summary>
    public float FillSweepDegrees => FillMethod == UiFillMethod.Radial ? 360f * _fillAmount : 360f;
}
