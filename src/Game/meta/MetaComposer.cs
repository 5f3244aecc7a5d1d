using Gatewarden.Game.Analytics;
using Gatewarden.Game.Core;
using Gatewarden.Game.Flow;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.Services;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Meta;

/// <summary>Puts the menus around the levels into the scene: the unlock order, the screens, and their hooks into the flow.</summary>
public static class MetaComposer
{
    public static void Compose(Scene scene, UIManager ui, Canvas canvas, MetaContent content, HostSettings? host)
    {
        new GameObject(scene, nameof(WeaponUnlockManager)).AddComponent<WeaponUnlockManager>().Configure(content.Unlocks);
        Bootstrapper.PrivacyPolicyUrl = content.PrivacyPolicyUrl;
        // Shipped builds author the debug panel inactive; a debug host turns it on through CheatsHotkey.AddTo.
        MetaUiBuilder.Build(scene, ui, canvas, content, host, debugPanel: false);
        var prompt = ui.Get<RateController>(UiViewSlot.RateController);
        if (prompt is not null) prompt.ReportRating = AnalyticsEvents.SendRateUs;
        var game = GameManager.Instance;
        if (game is not null) game.RatingPrompt = prompt;
    }
}
