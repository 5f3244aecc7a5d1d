using Gatewarden.Game.Save;
using Gatewarden.Platform.Analytics;

namespace Gatewarden.Game.Analytics;

/// <summary>
/// The game's analytics vocabulary: each operation builds one event with its parameters in a fixed
/// order and reports it; level starts and ends, tutorial steps and purchases are sent at once, the
/// rest waits in the service's buffer. Holds no state.
/// </summary>
public static class AnalyticsEvents
{
    public const string LevelStart = "level_start";
    public const string LevelFinish = "level_finish";
    public const string Tutorial = "tutorial";
    public const string RateUs = "rate_us";
    public const string UnlockLevel = "unlock_level";
    public const string PaymentSucceed = "payment_succeed";

    public static void SendLevelStartEvent(int levelNumber, int levelCount, string levelName, int levelLoop)
    {
        var parameters = new AnalyticsParameters(7);
        AddLevelParameters(parameters, levelNumber, levelCount, levelName, levelLoop);
        Report(LevelStart, parameters, sendNow: true);
    }

    public static void SendLevelEndEvent(int levelNumber, int levelCount, string levelName, int levelLoop,
        LevelResult levelResult, int spentSeconds, int progress)
    {
        var parameters = new AnalyticsParameters(10);
        AddLevelParameters(parameters, levelNumber, levelCount, levelName, levelLoop);
        parameters.Add("result", ResultText(levelResult));
        parameters.Add("time", spentSeconds);
        parameters.Add("progress", progress);
        Report(LevelFinish, parameters, sendNow: true);
    }

    /// <summary>A completed tutorial stage, by its number.</summary>
    public static void SendTutorialStage(int stage)
    {
        var parameters = new AnalyticsParameters(2);
        parameters.Add("stepNumber", stage);
        parameters.Add("step", string.Concat("stage_", stage.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Report(Tutorial, parameters, sendNow: false);
    }

    /// <summary>The answer to the rating prompt: the stars chosen, or 0 for "later". Call after the prompt saved its attempt count.</summary>
    public static void SendRateUs(int rateResult)
    {
        var parameters = new AnalyticsParameters(2);
        parameters.Add("show_reason", PlayerData.Instance.RateUsAttempts < 2 ? "new_player" : "retry");
        parameters.Add("rate_result", rateResult);
        Report(RateUs, parameters, sendNow: false);
    }

    public static void SendTutorialEvent(string name)
    {
        var parameters = new AnalyticsParameters(1);
        parameters.Add("step_name", name);
        Report(Tutorial, parameters, sendNow: true);
    }

    public static void SendUnlockLevel(int levelId, string levelName, int levelCount)
    {
        var parameters = new AnalyticsParameters(3);
        parameters.Add("level_id", levelId);
        parameters.Add("level_name", ProcessString(levelName));
        parameters.Add("level_count", levelCount);
        Report(UnlockLevel, parameters, sendNow: false);
    }

    public static void SendPurchaseEvent(string inappId, string currency, string price)
    {
        var parameters = new AnalyticsParameters(3);
        parameters.Add("inapp_id", inappId);
        parameters.Add("currency", currency);
        parameters.Add("price", price);
        Report(PaymentSucceed, parameters, sendNow: true);
    }

    /// <summary>Spaces become underscores, then the text is lower-cased culture-independently.</summary>
    public static string ProcessString(string text) => (text ?? string.Empty).Replace(' ', '_').ToLowerInvariant();

    public static string ResultText(LevelResult result) => result switch
    {
        LevelResult.Lose => "lose",
        LevelResult.Restart => "restart",
        LevelResult.ReturnToMenu => "return_to_menu",
        LevelResult.SkipLevel => "skip_level",
        _ => "win",
    };

    private static void AddLevelParameters(AnalyticsParameters parameters, int levelNumber, int levelCount, string levelName, int levelLoop)
    {
        parameters.Add("level_number", levelNumber);
        parameters.Add("level_name", ProcessString(levelName));
        parameters.Add("level_count", levelCount);
        parameters.Add("level_type", "normal");
        parameters.Add("level_diff", "medium");
        // Always 1: the loop counter itself is only told apart by "level_random".
        parameters.Add("level_loop", 1);
        parameters.Add("level_random", levelLoop > 1);
    }

    private static void Report(string name, AnalyticsParameters parameters, bool sendNow)
    {
        AnalyticsService.ReportEvent(name, parameters);
        if (sendNow) AnalyticsService.SendBufferedEvents();
    }
}
