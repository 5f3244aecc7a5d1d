/*
 * Covers the work done around startup: a background computation, compiling methods ahead of use,
 * the timeline of startup steps, and font rasterising before a window exists. Each has its own
 * test class, and the Warmup types between them are specimens whose methods the warm-up must
 * either take or leave out. StartupTimeline is static, so its test resets it before and after use.
 * The font tests depend on the TrueType faces the machine has: some return early without one,
 * while the measuring test fails.
 */
using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using Gatewarden.Desktop.Hosting;
using Gatewarden.Desktop.Text;

namespace Gatewarden.Desktop.Tests;

public class BackgroundWorkTests
{
    [Fact]
    public void Finish_hands_back_the_result_computed_on_another_thread()
    {
        // The calling thread stays alive throughout, so the worker cannot have been given the same
        // id.
        int caller = Environment.CurrentManagedThreadId;
        var work = BackgroundWork<int>.Start("test", () => Environment.CurrentManagedThreadId);

        int worker = work.Finish();

        Assert.NotEqual(caller, worker);
        // A second Finish returns the stored result, so callers may ask more than once.
        Assert.Equal(worker, work.Finish());
    }

    [Fact]
    public void Finish_throws_what_the_work_threw_with_the_work_s_own_stack_and_abandon_swallows_it()
    {
        var work = BackgroundWork<int>.Start("test", ThrowFromTheWork);

        var thrown = Assert.Throws<InvalidDataException>(() => work.Finish());
        Assert.Equal("bad save", thrown.Message);
        // The throwing method's name survives in the trace only if the exception is rethrown with
        // its first stack kept; a plain throw of the caught object would start a new one.
        Assert.Contains(nameof(ThrowFromTheWork), thrown.StackTrace);
        // The failure is kept like a result, so each Finish throws it again.
        Assert.Throws<InvalidDataException>(() => work.Finish());

        var abandoned = BackgroundWork<int>.Start("test", ThrowFromTheWork);
        // There is nothing to assert: the test passes if Abandon returns without letting the
        // exception out.
        abandoned.Abandon();
    }

    private static int ThrowFromTheWork() => throw new InvalidDataException("bad save");
}

public class CodeWarmupTests
{
    /// <summary>
    /// The expected count is the cores less two, held between 0 and 4: 3 cores give 1, 6 give 4,
    /// and 32 still give 4.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    [InlineData(5, 3)]
    [InlineData(6, 4)]
    [InlineData(32, 4)]
    public void Leaves_the_main_thread_and_the_scene_build_a_core_each(int cores, int threads) =>
        Assert.Equal(threads, CodeWarmup.ThreadsFor(cores));

    [Fact]
    public void Takes_every_method_with_a_body_it_can_compile_without_type_arguments()
    {
        var handles = CodeWarmup.MethodsOf([typeof(CodeWarmupTests).Assembly]).ToHashSet();
        // DeclaredOnly keeps an override apart from the base method of the same name. All is true
        // for an empty list, so the names come from nameof to be sure that a member exists.
        bool Taken(Type type, string name) =>
            type.GetMember(name, BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)
                .Cast<MethodBase>().All(m => handles.Contains(m.MethodHandle));

        Assert.True(Taken(typeof(WarmupFixture), nameof(WarmupFixture.Plain)));
        Assert.True(Taken(typeof(WarmupFixture), nameof(WarmupFixture.Shared)));
        Assert.True(Taken(typeof(WarmupFixture), nameof(WarmupFixture.Overridden)));
        Assert.Contains(typeof(WarmupFixture).GetConstructor(Type.EmptyTypes)!.MethodHandle, handles);

        // The four left out: an abstract method and an extern one have no body to compile, while a
        // generic method and a method of an open generic type need type arguments first.
        Assert.False(Taken(typeof(WarmupBase), nameof(WarmupBase.Overridden)));
        Assert.False(Taken(typeof(WarmupFixture), nameof(WarmupFixture.Generic)));
        Assert.False(Taken(typeof(WarmupFixture), nameof(WarmupFixture.getpid)));
        Assert.DoesNotContain(typeof(GenericWarmupFixture<>).GetMethod(nameof(GenericWarmupFixture<int>.Echo))!.MethodHandle, handles);
    }

    [Fact]
    public void Compiling_ahead_leaves_the_methods_working()
    {
        CodeWarmup.Start([typeof(WarmupFixture).Assembly], threads: 2);

        // No wait follows Start, so the calls must give the right answer whether or not the
        // warm-up has reached these methods.
        Assert.Equal(42, new WarmupFixture().Plain(41));
        Assert.Equal(7, new GenericWarmupFixture<int>().Echo(7));
    }
}

public abstract class WarmupBase
{
    public abstract int Overridden();
}

public sealed class WarmupFixture : WarmupBase
{
    public int Plain(int x) => x + 1;

    public static string Shared() => "shared";

    public override int Overridden() => 3;

    public T Generic<T>(T value) => value;

    /// <summary>
    /// Serves only as a method without a body; the tests never call it.
    /// </summary>
    [DllImport("libc")]
    internal static extern int getpid();
}

public sealed class GenericWarmupFixture<T>
{
    public T Echo(T value) => value;
}

public class StartupTimelineTests
{
    [Fact]
    public void Describes_each_step_in_the_order_they_ended_counted_from_the_process_start()
    {
        StartupTimeline.Reset();
        Assert.EndsWith("none noted", StartupTimeline.Describe(DateTime.Now));

        // A start two seconds back makes the first step read about 2.000, which proves that times
        // count from the given start and not from the first mark.
        var processStart = DateTime.Now.AddSeconds(-2);
        StartupTimeline.Mark("content");
        Thread.Sleep(20);
        StartupTimeline.Mark("window");
        string line = StartupTimeline.Describe(processStart);
        StartupTimeline.Reset();

        // Picks out each name followed by seconds with three decimals. The pattern demands a
        // point, so the number is parsed with the invariant culture.
        var steps = Regex.Matches(line, @"(\w+) (\d+\.\d{3})").Select(m => (m.Groups[1].Value, double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture))).ToArray();
        Assert.Equal(["content", "window"], steps.Select(s => s.Item1));
        Assert.InRange(steps[0].Item2, 1.9, 3.0);
        // The lower bound sits under the 20 ms sleep to leave room for clock granularity and
        // rounding to milliseconds.
        Assert.InRange(steps[1].Item2 - steps[0].Item2, 0.015, 1.0);
    }
}

public class FontRasterTests
{
    [Fact]
    public void Rasterises_every_size_of_both_faces_before_any_window_and_frees_what_was_never_uploaded()
    {
        var raster = FontRaster.Rasterise();
        if (!raster.HasTrueType) return; // this machine has none of the fonts looked for

        // One atlas waits per size and face; when both weights share a face, it is rasterised only
        // once.
        Assert.Equal(FontRaster.Sizes.Length * (raster.SharesFaces ? 1 : 2), raster.PendingAtlases);
        raster.Dispose();
        Assert.Equal(0, raster.PendingAtlases);
        // A second Dispose must do nothing, as freeing the same atlases twice would corrupt native
        // memory.
        raster.Dispose();
    }

    public static TheoryData<string, float, bool> Measured => new()
    {
        { "Use WASD or the arrow keys to steer.", 28f, false },
        { "BUILD ROCKET TOWER", 30f, true },
        { "20 / 20", 32f, true },
        { "Fullscreen: OFF", 34f, true },
        { "1.4 -> 2 ×3 é", 15f, false },
        { "W", 112f, false },
        { "Music: ON", 200f, true },
    };

    [Theory]
    [MemberData(nameof(Measured))]
    public void Text_is_measured_as_raylib_measures_it_with_the_atlas_that_draws_its_size(string text, float size, bool bold)
    {
        // The raster must outlive the measuring, since disposing it frees the font that raylib
        // reads here.
        using var raster = FontRaster.Rasterise();
        Assert.True(raster.HasTrueType, "no TrueType face on this machine to measure with (CI installs DejaVu)");
        var metrics = raster.Metrics();
        var font = raster.Unuploaded(FontSet.PickSize(size), bold);
        // The spacing of 0 matches Metrics, which takes no spacing; the widths are then compared
        // to two decimals.
        float expected = Raylib_cs.Raylib.MeasureTextEx(font, text, size, 0f).X;

        Assert.Equal(expected, metrics.Width(text, size, bold), 2);
    }

    [Fact]
    public void Without_a_face_there_is_nothing_to_measure_before_a_window_and_a_freed_raster_measures_nothing()
    {
        var none = FontRaster.Rasterise(null, null);
        Assert.False(none.HasTrueType);
        // Assert.Throws wants the exact type. ObjectDisposedException derives from
        // InvalidOperationException, so this check and the one below tell having no face apart
        // from having been disposed.
        Assert.Throws<InvalidOperationException>(() => none.Metrics());

        var raster = FontRaster.Rasterise();
        if (!raster.HasTrueType) return;
        raster.Dispose();
        Assert.Throws<ObjectDisposedException>(() => raster.Metrics());
    }
}
