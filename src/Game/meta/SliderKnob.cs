/*
 * Reads the slider's normalized value in every LateUpdate and moves both anchors of the element
 * found in Awake to that horizontal point, at half height.
 */
using System.Numerics;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Meta;

/// <summary>Keeps a knob image over a slider's value, however the value was set.</summary>
public sealed class SliderKnob : Component
{
    private UiElement? _element;

    public UiSlider? Slider { get; set; }

    protected override void Awake() => _element = GetComponent<UiElement>();

    protected override void LateUpdate()
    {
        var element = _element;
        if (Slider is null || element is null) return;
        float x = Slider.NormalizedValue;
        var anchor = new Vector2(x, 0.5f);
        // An unchanged value leaves the anchors unwritten.
        if (element.AnchorMin == anchor) return;
        element.AnchorMin = anchor;
        element.AnchorMax = anchor;
    }
}
