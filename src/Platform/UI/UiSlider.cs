using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Platform.UI;

/// <summary>
/// A horizontal value bar on a UI element: dragged by the pointer when interactable, or driven from
/// code as a progress bar. An optional fill image mirrors the normalised value.
/// </summary>
public sealed class UiSlider : Component
{
    private float _min;
    private float _max = 1f;
    private float _value;

    public float Min
    {
        get => _min;
        set { _min = value; SetValueWithoutNotify(_value); }
    }

    public float Max
    {
        get => _max;
        set { _max = value; SetValueWithoutNotify(_value); }
    }

    /// <summary>The value, kept between <see cref="Min"/> and <see cref="Max"/>; a change raises <see cref="OnValueChanged"/>.</summary>
    public float Value
    {
        get => _value;
        set
        {
            float before = _value;
            SetValueWithoutNotify(value);
            if (_value != before) OnValueChanged?.Invoke(_value);
        }
    }

    /// <summary>Where the value lies between the ends, 0..1.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : (_value - _min) / (_max - _min);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    /// <summary>An image whose fill amount follows the normalised value.</summary>
    public UiImage? FillImage { get; set; }

    public bool IsDragging { get; internal set; }

    public event Action<float>? OnValueChanged;

    public bool IsInteractable
    {
        get
        {
            if (!Interactable || !IsActiveAndEnabled) return false;
            var element = GetComponent<UiElement>();
            return element is null || element.InteractableInHierarchy;
        }
    }

    public void SetValueWithoutNotify(float value)
    {
        float lo = MathF.Min(_min, _max);
        float hi = MathF.Max(_min, _max);
        _value = float.IsNaN(value) ? lo : Math.Clamp(value, lo, hi);
        if (FillImage is not null) FillImage.FillAmount = NormalizedValue;
    }

    /// <summary>Sets the value from a pointer x in screen pixels across the element's rectangle.</summary>
    internal void DragTo(float screenX)
    {
        var element = GetComponent<UiElement>();
        if (element is null) return;
        var rect = element.VisualRect;
        if (rect.Width <= 0f) return;
        NormalizedValue = (screenX - rect.X) / rect.Width;
    }

    protected internal override void OnDisable() => IsDragging = false;
}
