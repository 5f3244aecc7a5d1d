using System.Numerics;
using Gatewarden.Game.Ui;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Meta;

/// <summary>
/// Shows a settings switch's state by more than its word: the button's face turns blue when on and stays
/// grey when off, and a slide switch at its end has its knob at the right on a gold track when on, at the
/// left on a dark track when off.
/// </summary>
public sealed class SwitchLook : Component
{
    public const float TrackWidth = 84f;
    public const float TrackHeight = 40f;
    private const float KnobSize = 32f;
    private const float KnobTravel = (TrackWidth - TrackHeight) * 0.5f;

    public UiImage? Face { get; set; }
    public UiImage? Track { get; set; }
    public UiImage? Knob { get; set; }

    public bool? IsOn { get; private set; }

    /// <summary>Adds the slide switch at the button's right end and leaves the caption the rest of the face.</summary>
    public static SwitchLook AddTo(UiButton button)
    {
        var face = button.GetComponent<UiImage>()!;
        var look = button.GameObject.AddComponent<SwitchLook>();
        look.Face = face;
        var track = UiFactory.Panel(face, "SwitchTrack", new Vector2(1f, 0.5f), new Vector2(-TrackWidth * 0.5f - 22f, 0f),
            new Vector2(TrackWidth, TrackHeight), UiPalette.Ink, TrackHeight * 0.5f);
        track.RaycastTarget = false;
        look.Track = track;
        look.Knob = UiFactory.Image(track, "SwitchKnob", UiFactory.Center, Vector2.Zero, new Vector2(KnobSize, KnobSize), UiShape.Circle, UiPalette.Text);
        look.Knob.RaycastTarget = false;
        if (button.GetComponentInChildren<UiText>(includeInactive: true) is { } caption)
        {
            caption.Place(new Vector2(0.5f, 0.5f), new Vector2(-(TrackWidth + 22f) * 0.5f, 0f), face.SizeDelta - new Vector2(TrackWidth + 44f, 8f));
        }
        return look;
    }

    public void Show(bool on)
    {
        IsOn = on;
        if (Face is not null) Face.Color = on ? UiPalette.SwitchOn : UiPalette.SwitchOff;
        if (Track is not null) Track.Color = on ? UiPalette.Gold : UiPalette.Ink;
        if (Knob is not null)
        {
            Knob.AnchoredPosition = new Vector2(on ? KnobTravel : -KnobTravel, 0f);
            Knob.Color = on ? UiPalette.Text : UiPalette.EmptySlot;
        }
    }
}
