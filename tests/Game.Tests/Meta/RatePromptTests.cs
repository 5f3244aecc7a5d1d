/*
 * Checks when the rating prompt appears, what each answer stores, reports and opens, and that the
 * real return from a level leads to it. The first tests use MetaScreens and call TryShowRateView
 * themselves, with a fixed clock and player data set by hand; the last boots ShippedGame and lets
 * the game flow raise the prompt. App time comes from running the host, while the time since the
 * last prompt comes from the saved date against the replaced clock, so the two are set separately.
 */
using Gatewarden.Game.Core;
using Gatewarden.Game.Meta;
using Gatewarden.Game.Save;
using Gatewarden.Game.Tests.Analytics;
using Gatewarden.Platform.Services;

namespace Gatewarden.Game.Tests.Meta;

public sealed class RatePromptTests
{
    /// <summary>
    /// A fixed instant lets the tests compare the stored prompt time exactly and place earlier
    /// prompts by plain subtraction.
    /// </summary>
    private static readonly DateTime Now = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    private static (MetaScreens Screens, RateController Prompt) Open(float appSeconds)
    {
        // Long frames reach the minute of app time quickly; the engine caps each at a third of a second.
        var screens = new MetaScreens(1f / 3f);
        // At a third of a second per frame, 61 seconds take about 183 frames instead of 3660 at
        // sixty a second.
        screens.Host.RunSeconds(appSeconds);
        var prompt = screens.View<RateController>(UiViewSlot.RateController);
        prompt.UtcNow = () => Now;
        return (screens, prompt);
    }

    /// <summary>
    /// Each refused row breaks one condition. The day limit is inclusive: 1439 minutes is refused
    /// and 1440 passes. A negative minutesAgo puts the last prompt in the future, -10 giving ten
    /// minutes after Now; with no attempts yet, five starts still let the prompt show and four do
    /// not.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 3, 0, 0.0, 61f, true)]      // a new player on level 3 after a minute
    [InlineData(false, 0, 2, 0, 0.0, 61f, false)]     // level 2 is too early
    [InlineData(false, 0, 3, 0, 0.0, 59f, false)]     // the app has not run a minute
    [InlineData(true, 0, 3, 0, 0.0, 61f, false)]      // rated already
    [InlineData(false, 3, 3, 9, 9000.0, 61f, false)]  // three prompts in all
    [InlineData(false, 1, 3, 2, 1439.0, 61f, false)]  // asked later less than a day ago
    [InlineData(false, 1, 3, 2, 1440.0, 61f, true)]   // a day later
    [InlineData(false, 0, 3, 5, -10.0, 61f, true)]    // never asked, five starts: even with the clock set back
    [InlineData(false, 0, 3, 4, -10.0, 61f, false)]
    public void The_prompt_shows_only_when_due(bool rated, int attempts, int levelNumber, int levelCount, double minutesAgo, float appSeconds, bool shows)
    {
        var (screens, prompt) = Open(appSeconds);
        using var _ = screens;
        var data = PlayerData.Instance;
        data.Rated = rated;
        data.RateUsAttempts = attempts;
        data.LevelNumber = levelNumber;
        data.LevelCount = levelCount;
        data.RateUsLastTime = Now.AddMinutes(-minutesAgo);
        data.Save();

        // The return value, the visible state and the stopped time must agree, so a refused prompt
        // may not leave the game paused.
        Assert.Equal(shows, prompt.TryShowRateView());
        Assert.Equal(shows, prompt.IsShown);
        Assert.Equal(shows ? 0f : 1f, screens.Scene.Time.TimeScale);
        // Dropping the record in memory makes the next lines read the file, which proves that
        // showing the prompt saves by itself. The showing already counts as an attempt, before any
        // answer; a refusal leaves the count alone.
        screens.Save.Reload();
        Assert.Equal(shows ? attempts + 1 : attempts, PlayerData.Instance.RateUsAttempts);
        if (shows) Assert.Equal(Now, PlayerData.Instance.RateUsLastTime);
    }

    /// <summary>
    /// Later (0 stars) leaves one attempt, the showing itself. A rating adds a second and sets
    /// Rated, for four stars as for five; only the store page tells those two apart.
    /// </summary>
    [Theory]
    [InlineData(0, false, 1)]
    [InlineData(4, true, 2)]
    [InlineData(5, true, 2)]
    public void Each_answer_is_stored_and_reported_and_only_five_stars_open_the_store(int stars, bool rated, int attempts)
    {
        var (screens, prompt) = Open(61f);
        using var _ = screens;
        var reported = new List<int>();
        var opened = new List<string>();
        prompt.ReportRating = reported.Add;
        // These values match the first row above, a new player on level 3, so the prompt is due
        // and the test can go on to the answers.
        PlayerData.Instance.LevelNumber = 3;
        PlayerData.Instance.RateUsLastTime = Now;
        Assert.True(prompt.TryShowRateView());

        screens.Host.Step();
        Assert.False(prompt.RateButton!.Interactable);
        if (stars > 0)
        {
            // Stars are indexed from zero: an answer of 4 clicks index 3 and must fill four stars,
            // the clicked one and those before it.
            prompt.Stars[stars - 1]!.OnPointerClick();
            screens.Host.Step();
            Assert.True(prompt.RateButton.Interactable);
            Assert.Equal(stars, prompt.Stars.Count(s => s!.FillImage!.ActiveSelf));
        }

        // The override is static, so the finally block clears it even when a click throws;
        // otherwise later tests would send their addresses to this list.
        UrlOpener.Override = opened.Add;
        try
        {
            if (stars == 0) prompt.LaterButton!.Click();
            else prompt.RateButton.Click();
        }
        finally
        {
            UrlOpener.Override = null;
        }

        Assert.False(prompt.IsShown);
        Assert.Equal(1f, screens.Scene.Time.TimeScale);
        Assert.Equal(new[] { stars }, reported);
        Assert.Equal(stars == 5 ? new[] { prompt.StorePageUrl } : Array.Empty<string>(), opened);
        screens.Save.Reload();
        Assert.Equal(rated, PlayerData.Instance.Rated);
        Assert.Equal(attempts, PlayerData.Instance.RateUsAttempts);
    }

    [Fact]
    public void A_star_clicked_before_the_prompt_opened_does_nothing()
    {
        using var screens = new MetaScreens();
        var prompt = screens.View<RateController>(UiViewSlot.RateController);
        // The prompt was never shown here, so the click must not leave a rating behind for the
        // next opening.
        prompt.Stars[2]!.OnPointerClick();
        Assert.Equal(0, prompt.LastRating);
    }

    [Fact]
    public void Returning_from_a_level_on_level_3_after_a_minute_stops_the_game_behind_the_prompt_and_the_answer_is_reported()
    {
        using var game = new ShippedGame();
        using var analytics = new AnalyticsCapture();
        game.Prepare(d => d.LevelNumber = 3).Boot();
        var prompt = game.View<RateController>(UiViewSlot.RateController);
        Assert.Same(prompt, game.Game.RatingPrompt);

        // The minute of app time has to pass before the return to the menu, since the prompt is
        // judged there.
        game.Host.RunSeconds(61f);
        game.Game.StartNextLevel();
        game.Host.RunSeconds(1f);
        game.Gameplay.Defeat();
        game.Gameplay.OnReturnToMainMenu(false);
        // The prompt comes up some frames after the return, so the test waits up to two seconds
        // for it instead of checking at once.
        Assert.True(game.Host.RunUntil(() => prompt.IsShown, 2f));
        Assert.Equal(0f, game.Scene.Time.TimeScale);

        prompt.Stars[3]!.OnPointerClick();
        prompt.OnClickRate();
        var answer = Assert.Single(analytics.Events, e => e.Name == "rate_us");
        Assert.True(answer.Parameters.TryGetValue("rate_result", out var rating));
        Assert.Equal(4, rating.IntValue);
        // Sent after the answer counted as the second attempt.
        Assert.True(answer.Parameters.TryGetValue("show_reason", out var reason));
        Assert.Equal("retry", reason.StringValue);
    }
}
