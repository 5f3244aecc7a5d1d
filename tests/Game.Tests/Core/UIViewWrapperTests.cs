/*
 * Checks the wrapper that remembers whether a view is shown, and the UIManager registry that files
 * wrappers by slot. RecordingView logs the play calls that get through, so the tests can tell a
 * forwarded call from a swallowed one. MakeView puts view and wrapper on the same object, where
 * the wrapper finds its view.
 */
using System.Reflection;
using Gatewarden.Game.Core;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Tests.Core;

public sealed class UIViewWrapperTests
{
    private sealed class RecordingView : UiView
    {
        public readonly List<string> Calls = new();

        /// <summary>
        /// Records without calling the base, unlike PlayHide, which also runs the normal hide.
        /// </summary>
        protected override void PlayShow(bool immediate) => Calls.Add($"show {immediate}");

        protected override void PlayHide(bool immediate)
        {
            Calls.Add($"hide {immediate}");
            base.PlayHide(immediate);
        }
    }

    /// <summary>
    /// Never assigned to a slot; it serves to ask the registry for a type that does not match.
    /// </summary>
    private sealed class OtherWrapper : UIViewWrapper;

    private static (UIViewWrapper Wrapper, RecordingView View) MakeView(Scene scene, bool startActive = true)
    {
        var obj = new GameObject(scene, "view");
        // Set before the components are added, so with false they join an object that is already
        // inactive.
        obj.SetActive(startActive);
        var view = obj.AddComponent<RecordingView>();
        return (obj.AddComponent<UIViewWrapper>(), view);
    }

    [Fact]
    public void Repeated_show_and_hide_reach_the_view_once_each()
    {
        var (wrapper, view) = MakeView(new Scene());

        // A new wrapper counts as hidden, so this first hide is swallowed and the record starts
        // with a show. A repeat is dropped even when its immediate argument differs.
        wrapper.HideView(true);
        wrapper.ShowView(true);
        wrapper.ShowView(false);
        Assert.True(wrapper.IsShown);
        wrapper.HideView(false);
        wrapper.HideView(true);

        Assert.False(wrapper.IsShown);
        Assert.Equal(new[] { "show True", "hide False" }, view.Calls);
    }

    [Fact]
    public void A_view_on_an_inactive_object_is_found_when_first_shown()
    {
        var (wrapper, view) = MakeView(new Scene(), startActive: false);

        wrapper.ShowView(false);

        // Showing also switches the object on; the caller need not do so first.
        Assert.True(wrapper.GameObject.ActiveSelf);
        Assert.Equal(new[] { "show False" }, view.Calls);
    }

    [Fact]
    public void A_wrapper_without_a_view_keeps_its_flag_without_failing()
    {
        var wrapper = new GameObject(new Scene(), "bare").AddComponent<UIViewWrapper>();

        wrapper.ShowView(false);
        Assert.True(wrapper.IsShown);
        // CanShow remains true even while the wrapper is already shown.
        Assert.True(wrapper.CanShow());
        wrapper.HideView(false);
        Assert.False(wrapper.IsShown);
    }

    [Fact]
    public void Registry_skips_empty_slots_and_hands_out_views_by_their_type()
    {
        var scene = new Scene();
        // Read after the scene is created, because Instance makes its manager there when it finds
        // none.
        var ui = UIManager.Instance!;
        var (fade, view) = MakeView(scene);
        ui.Assign(UiViewSlot.FadeUi, fade);

        // Nothing is assigned to WinUi, so these calls must pass without an exception and leave it
        // not shown.
        ui.Show(UiViewSlot.WinUi, true);
        ui.Hide(UiViewSlot.WinUi, true);
        ui.Show(UiViewSlot.FadeUi, true);

        Assert.False(ui.IsShown(UiViewSlot.WinUi));
        Assert.True(ui.IsShown(UiViewSlot.FadeUi));
        Assert.Equal(new[] { "show True" }, view.Calls);
        Assert.Same(fade, ui.Get<UIViewWrapper>(UiViewSlot.FadeUi));
        // A filled slot of another type yields null, not a cast failure, so callers have to check
        // the result.
        Assert.Null(ui.Get<OtherWrapper>(UiViewSlot.FadeUi));
        Assert.Null(ui.Get(UiViewSlot.WinUi));
    }

    [Fact]
    public void Every_named_slot_reads_its_own_view()
    {
        var scene = new Scene();
        var ui = UIManager.Instance!;
        var slots = Enum.GetValues<UiViewSlot>();
        // Pins the number of slots, so adding or removing one fails here until the count is
        // updated.
        Assert.Equal(20, slots.Length);
        var views = slots.ToDictionary(s => s, s => new GameObject(scene, s.ToString()).AddComponent<UIViewWrapper>());
        // All slots are filled before any is read, so a property wired to the wrong slot returns a
        // different wrapper and not null.
        foreach (var (slot, view) in views) ui.Assign(slot, view);

        foreach (var (slot, view) in views)
        {
            // Ties enum and class by name: each slot needs a public instance property spelled
            // exactly like it, and renaming only one of the two fails the null check.
            var property = typeof(UIManager).GetProperty(slot.ToString(), BindingFlags.Public | BindingFlags.Instance);
            Assert.NotNull(property);
            Assert.Same(view, property.GetValue(ui));
        }
    }
}
