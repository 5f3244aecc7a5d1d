/*
 * Checks which element gets a pointer press and what buttons and sliders make of it. Each test
 * builds a UiFixture, lays out elements around the middle of its window and drives the pointer,
 * either with a whole Tap or with SimulatePointer followed by Host.Step, which lets the UI see the
 * new state. Buttons made through the fixture write their names to a shared clicks list, so its
 * order shows who took each press. Overlapping elements are settled by canvas sort order, then by
 * enabling or sibling order, with flags and canvas groups able to block or let through.
 */
using System.Numerics;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.UI;

namespace Gatewarden.Platform.Tests.UI;

public sealed class UiPointerRoutingTests
{
    /// <summary>
    /// The middle of the fixture's default 1280×720 window. Elements anchored at their parent's
    /// middle with no offset lie under it.
    /// </summary>
    private static readonly Vector2 Centre = new(640f, 360f);

    [Fact]
    public void The_topmost_button_takes_the_click_by_sort_order_then_sibling_order()
    {
        var ui = new UiFixture();
        var clicks = new List<string>();
        var low = ui.Canvas("low", sortOrder: 0);
        var high = ui.Canvas("high", sortOrder: 5);
        ui.Button(high, "high-button", Vector2.Zero, clicks); // created first but on the higher canvas
        ui.Button(low, "earlier", Vector2.Zero, clicks);
        ui.Button(low, "later", Vector2.Zero, clicks);

        ui.Tap(Centre);
        // Moves the canvas below the other one, at order 0, after a tap has already been routed,
        // so the new order must count at once. The later sibling then wins over the earlier.
        high.SortOrder = -1;
        ui.Tap(Centre);

        Assert.Equal(new[] { "high-button", "later" }, clicks);
    }

    [Fact]
    public void Among_canvases_of_one_sort_order_the_later_enabled_is_on_top()
    {
        var ui = new UiFixture();
        var clicks = new List<string>();
        var canvases = new List<Canvas>();
        for (int i = 0; i < 40; i++)
        {
            // Canvas 7 alone has order 3 and beats the 39 others, which tie at 1. Only the order
            // of enabling separates those, so a sort that shuffles equal entries would fail here.
            var canvas = ui.Canvas($"bar {i}", sortOrder: i == 7 ? 3 : 1);
            ui.Button(canvas, $"on {i}", Vector2.Zero, clicks);
            canvases.Add(canvas);
        }
        ui.Tap(Centre);
        // With 7 gone, the last enabled of the tied canvases, 39, is on top; hiding that one
        // uncovers 38.
        canvases[7].GameObject.SetActive(false);
        ui.Tap(Centre);
        canvases[39].GameObject.SetActive(false);
        ui.Tap(Centre);
        // Enabling it again makes it the latest once more, so it returns to the top.
        canvases[39].GameObject.SetActive(true);
        ui.Tap(Centre);

        Assert.Equal(new[] { "on 7", "on 39", "on 38", "on 39" }, clicks);
    }

    [Fact]
    public void A_canvas_that_takes_no_pointer_is_passed_through_until_it_takes_it_again_even_while_hidden()
    {
        var ui = new UiFixture();
        var clicks = new List<string>();
        ui.Button(ui.Canvas("under", sortOrder: 0), "under", Vector2.Zero, clicks);
        var bar = ui.Canvas("bar", sortOrder: 5);
        ui.Button(bar, "bar", Vector2.Zero, clicks);

        // The bar stays visible and above, yet the tap reaches the canvas below.
        bar.TakesPointer = false;
        ui.Tap(Centre);
        bar.GameObject.SetActive(false);
        bar.GameObject.SetActive(true);   // coming back does not list it again
        ui.Tap(Centre);
        bar.GameObject.SetActive(false);
        bar.TakesPointer = true;          // set while hidden: listed when it shows
        ui.Tap(Centre);
        bar.GameObject.SetActive(true);
        ui.Tap(Centre);

        Assert.Equal(new[] { "under", "under", "under", "bar" }, clicks);
    }

    [Fact]
    public void A_label_on_a_button_passes_the_press_to_the_button()
    {
        var ui = new UiFixture();
        var clicks = new List<string>();
        var button = ui.Button(ui.Canvas(), "play", Vector2.Zero, clicks);
        var label = ui.Element<UiText>(button, "label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(180f, 80f));
        // As a raycast target lying over its parent button, the label is hit first, so the click
        // has to be handed up to the button.
        label.RaycastTarget = true;

        ui.Tap(Centre);

        Assert.Equal(new[] { "play" }, clicks);
    }

    public static TheoryData<string, string[]> Blockers => new()
    {
        // A disabled button on top swallows the press.
        { "top-not-interactable", Array.Empty<string>() },
        // A non-interactable group still blocks, and makes its buttons inert.
        { "group-not-interactable", Array.Empty<string>() },
        // A group that lets raycasts through exposes the button underneath.
        { "group-passes-raycasts", new[] { "under" } },
        // So does a group faded to nothing.
        { "group-transparent", new[] { "under" } },
    };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void Interactable_flags_and_canvas_groups_gate_the_press(string setup, string[] expected)
    {
        var ui = new UiFixture();
        var clicks = new List<string>();
        var canvas = ui.Canvas();
        ui.Button(canvas, "under", Vector2.Zero, clicks);
        // Added after "under", so the panel and its button lie on top. The group below sits on the
        // panel and therefore governs "top" but not "under".
        var panel = ui.Element<UiElement>(canvas, "panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 400f));
        var top = ui.Button(panel, "top", Vector2.Zero, clicks);
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        switch (setup)
        {
            case "top-not-interactable": top.Interactable = false; break;
            case "group-not-interactable": group.Interactable = false; break;
            case "group-passes-raycasts": group.BlocksRaycasts = false; break;
            case "group-transparent": group.Alpha = 0f; break;
        }

        ui.Tap(Centre);

        Assert.Equal(expected, clicks);
        // A raycast still finds "top" when nothing is clicked: an inert button blocks by being
        // hit, not by being skipped.
        Assert.Equal(expected.Length == 0 ? "top" : "under", ui.Events.Raycast(Centre)?.Name);
    }

    [Fact]
    public void A_click_needs_the_release_over_the_pressed_button_and_tints_follow_the_state()
    {
        var ui = new UiFixture();
        var clicks = new List<string>();
        var button = ui.Button(ui.Canvas(), "buy", Vector2.Zero, clicks);
        // The graphic that the button recolours; its tint is how the test reads the button's
        // state.
        var image = (UiImage)button.TargetGraphic!;

        // Over the button but not held: hover.
        ui.Input.SimulatePointer(Centre, held: false);
        ui.Host.Step();
        Assert.Equal(button.HoverTint, image.Tint);

        ui.Input.SimulatePointer(Centre, held: true);
        ui.Host.Step();
        Assert.Equal(button.PressedTint, image.Tint);

        ui.Input.SimulatePointer(new Vector2(50f, 50f), held: true); // dragged off before letting go
        ui.Host.Step();
        // The tint falls back to normal while the pointer is still held, as soon as it is off the
        // button.
        Assert.Equal(button.NormalTint, image.Tint);
        ui.Input.SimulatePointer(new Vector2(50f, 50f), held: false);
        ui.Host.Step();
        Assert.Empty(clicks);

        // Takes effect on the next step, with no pointer near the button.
        button.Interactable = false;
        ui.Host.Step();
        Assert.Equal(button.DisabledTint, image.Tint);
    }

    [Fact]
    public void A_press_and_release_between_two_frames_still_clicks_and_reports_the_sound_cue()
    {
        var ui = new UiFixture();
        var clicks = new List<string>();
        var sounds = new List<string?>();
        var button = ui.Button(ui.Canvas(), "ok", Vector2.Zero, clicks);
        button.ClickSound = "Pop";
        ui.Events.Clicked += b => sounds.Add(b.ClickSound);

        // No step runs between press and release, so the pointer is already up when the frame
        // looks. The click depends on the input remembering the press, not on the held state
        // alone.
        ui.Input.SimulatePointer(Centre, held: true);
        ui.Input.SimulatePointer(Centre, held: false);
        ui.Host.Step();

        Assert.Equal(new[] { "ok" }, clicks);
        Assert.Equal(new[] { "Pop" }, sounds);
        // Still true after the frame, although the pointer was up by then.
        Assert.True(ui.Input.PressStartedOverUi);
    }

    [Fact]
    public void Dragging_a_slider_sets_its_value_and_reports_each_change()
    {
        var ui = new UiFixture();
        var track = ui.Element<UiImage>(ui.Canvas(), "track", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 40f));
        // A child of the track with no size of its own; the test reads only its FillAmount.
        var fill = ui.Element<UiImage>(track, "fill", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var slider = track.GameObject.AddComponent<UiSlider>();
        slider.Min = 10f;
        slider.Max = 20f;
        slider.FillImage = fill;
        var changes = new List<float>();
        // Subscribed after the range is set, so only changes made by the pointer are recorded.
        slider.OnValueChanged += changes.Add;

        // (540 − 440) / 400 is 0.25, and a quarter of the way from 10 to 20 is 12.5.
        ui.Input.SimulatePointer(new Vector2(540f, 360f), held: true); // a quarter along the 440..840 track
        ui.Host.Step();
        ui.Input.SimulatePointer(new Vector2(2000f, 360f), held: true); // past the end: clamped
        ui.Host.Step();
        // Letting go past the end leaves the value at 20, so no third change is reported.
        ui.Input.SimulatePointer(new Vector2(2000f, 360f), held: false);
        ui.Host.Step();
        // This is the track's left end; were hovering to count, the value would drop to 10.
        ui.Input.SimulatePointer(new Vector2(440f, 360f), held: false); // hovering without a press moves nothing
        ui.Host.Step();

        Assert.Equal(new[] { 12.5f, 20f }, changes);
        Assert.Equal(1f, fill.FillAmount);
        Assert.False(slider.IsDragging);
    }
}
