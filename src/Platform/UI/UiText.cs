namespace Gatewarden.Platform.UI;

/// <summary>A text label drawn inside its element's rectangle.</summary>
public sealed class UiText : UiGraphic
{
    private string _text = string.Empty;

    public string Text
    {
        get => _text;
        set => _text = value ?? string.Empty;
    }

    /// <summary>Font size in reference pixels; <see cref="ScreenFontSize"/> is what the host draws.</summary>
    public float FontSize { get; set; } = 32f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public bool Bold { get; set; }

    public UiText()
    {
        RaycastTarget = false;
    }

    /// <summary>Font size in screen pixels, after the canvas scale and the objects' scale.</summary>
    public float ScreenFontSize => FontSize * ScaleFactor * MathF.Abs(VisualScale.Y);
}
