/*
 * Checks the analytics events by calling AnalyticsEvents and reading what reached a recording
 * sink. xUnit builds a new instance of the class for every test case, so the capture field
 * installs its own empty sink before the test body runs, and Dispose removes it afterwards. The
 * sink and PlayerData are reached through static members, so a test that depends on a saved
 * counter either sets it or relies on its starting value.
 */
using System.Globalization;
using Gatewarden.Game.Analytics;
using Gatewarden.Game.Save;
using Gatewarden.Game.Tests.Save;
using Gatewarden.Platform.Analytics;

namespace Gatewarden.Game.Tests.Analytics;

public sealed class AnalyticsEventsTests : IDisposable
{
    private readonly AnalyticsCapture _capture = new();
    private readonly SaveFolder _save = new();

    public void Dispose()
    {
        _capture.Dispose();
        _save.Dispose();
    }

    /// <summary>
    /// The fourth argument of the level calls does not appear as level_loop: the rows pass 1 and 2
    /// and both report level_loop=1, while level_random goes from false to true. The rate row
    /// expects new_player, so it needs RateUsAttempts below 2 when it runs.
    /// </summary>
    public static TheoryData<string, string, string, bool> Vocabulary() => new()
    {
        { "start", "level_start",
            "level_number=3,level_name=forest_gate_2,level_count=7,level_type=normal,level_diff=medium,level_loop=1,level_random=false", true },
        { "finish", "level_finish",
            "level_number=3,level_name=forest_gate_2,level_count=7,level_type=normal,level_diff=medium,level_loop=1,level_random=true,result=lose,time=42,progress=50", true },
        { "tutorial", "tutorial", "stepNumber=1,step=stage_1", false },
        { "rate", "rate_us", "show_reason=new_player,rate_result=4", false },
        { "tutorialEvent", "tutorial", "step_name=intro", true },
        { "unlock", "unlock_level", "level_id=5,level_name=forest_gate_2,level_count=7", false },
        { "purchase", "payment_succeed", "inapp_id=gems,currency=EUR,price=1.99", true },
    };

    [Theory]
    [MemberData(nameof(Vocabulary))]
    public void Each_event_has_its_name_its_parameters_in_order_and_is_sent_at_once_only_where_it_must_be(
        string operation, string name, string parameters, bool sentAtOnce)
    {
        // An operation missing from this switch sends nothing, and Assert.Single below then fails
        // on the empty list.
        switch (operation)
        {
            case "start": AnalyticsEvents.SendLevelStartEvent(3, 7, "Forest Gate 2", 1); break;
            case "finish": AnalyticsEvents.SendLevelEndEvent(3, 7, "Forest Gate 2", 2, LevelResult.Lose, 42, 50); break;
            case "tutorial": AnalyticsEvents.SendTutorialStage(1); break;
            case "rate": AnalyticsEvents.SendRateUs(4); break;
            case "tutorialEvent": AnalyticsEvents.SendTutorialEvent("intro"); break;
            case "unlock": AnalyticsEvents.SendUnlockLevel(5, "Forest Gate 2", 7); break;
            case "purchase": AnalyticsEvents.SendPurchaseEvent("gems", "EUR", "1.99"); break;
        }

        var e = Assert.Single(_capture.Events);
        Assert.Equal(name, e.Name);
        // Joining the pairs into one text checks keys, values and order in a single comparison,
        // but loses the value kinds, which Parameter_values_keep_their_kinds covers.
        Assert.Equal(parameters, string.Join(",", AnalyticsCapture.Pairs(e).Select(p => p.Key + "=" + p.Value)));
        Assert.Equal(sentAtOnce, e.Sent);
        Assert.Equal(sentAtOnce ? 1 : 0, _capture.Sink.SendCount);
    }

    [Fact]
    public void Parameter_values_keep_their_kinds()
    {
        AnalyticsEvents.SendLevelStartEvent(1, 0, "A", 3);
        var p = _capture.Events[0].Parameters;
        Assert.Equal(AnalyticsValueKind.Int, p[0].Value.Kind);
        Assert.Equal(AnalyticsValueKind.String, p[1].Value.Kind);
        // As text, a boolean true and the word true look alike, so the values are compared with
        // AnalyticsValue.Of. The fourth argument is 3 here, which gives level_random true and
        // level_loop still 1.
        Assert.True(p.TryGetValue("level_random", out var random));
        Assert.Equal(AnalyticsValue.Of(true), random);
        Assert.True(p.TryGetValue("level_loop", out var loop));
        Assert.Equal(AnalyticsValue.Of(1), loop);
    }

    /// <summary>
    /// Each space is replaced on its own, so the two in the second row become two underscores,
    /// while the hyphen, apostrophe and hash sign pass through.
    /// </summary>
    [Theory]
    [InlineData("Forest Gate 2", "forest_gate_2")]
    [InlineData("A  B", "a__b")]
    [InlineData("Kai-Ro's #3", "kai-ro's_#3")]
    [InlineData("", "")]
    public void Level_names_are_reported_with_underscores_and_lower_case(string name, string reported) =>
        Assert.Equal(reported, AnalyticsEvents.ProcessString(name));

    [Fact]
    public void Lower_casing_does_not_follow_the_players_language()
    {
        // Kept so that the finally block can put it back even if the assert fails; later code on
        // this thread would otherwise lower-case and format by Turkish rules.
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // Turkish lower-cases a dotted-less I differently; reports must be the same everywhere.
            CultureInfo.CurrentCulture = new CultureInfo("tr-TR");
            Assert.Equal("iron_hill", AnalyticsEvents.ProcessString("IRON HILL"));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Theory]
    [InlineData(LevelResult.Win, "win")]
    [InlineData(LevelResult.Lose, "lose")]
    [InlineData(LevelResult.Restart, "restart")]
    [InlineData(LevelResult.ReturnToMenu, "return_to_menu")]
    [InlineData(LevelResult.SkipLevel, "skip_level")]
    [InlineData((LevelResult)9, "win")]
    public void Results_are_reported_by_their_text(LevelResult result, string text) =>
        Assert.Equal(text, AnalyticsEvents.ResultText(result));

    [Theory]
    [InlineData(0, "new_player")]
    [InlineData(1, "new_player")]
    [InlineData(2, "retry")]
    [InlineData(5, "retry")]
    public void The_rating_reason_follows_the_attempts_at_the_moment_of_sending(int attempts, string reason)
    {
        // Set before the send, as the reason is worked out from the saved counter during the call;
        // it changes between 1 and 2 attempts.
        PlayerData.Instance.RateUsAttempts = attempts;
        AnalyticsEvents.SendRateUs(0);
        Assert.Equal(("show_reason", reason), AnalyticsCapture.Pairs(_capture.Events[0])[0]);
    }

    [Fact]
    public void Without_a_sink_reporting_does_nothing()
    {
        // The capture keeps its own reference to the sink, so its Events can still be read after
        // the service has lost it.
        AnalyticsService.Sink = null;
        AnalyticsEvents.SendLevelStartEvent(1, 0, "A", 1);
        AnalyticsEvents.SendTutorialStage(1);
        Assert.Empty(_capture.Events);
    }
}
