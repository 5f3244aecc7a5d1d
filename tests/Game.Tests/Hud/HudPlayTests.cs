/*
 * Plays levels in a HudWorld and reads the widgets as the game changes beneath them: the rest bar,
 * wave banner, money counter, enemy health bars and gates label. Each test drives the game through
 * its managers, simulated keys or direct hits, runs a measured stretch of time and then compares
 * what the widget shows with the game state behind it. KillUntil clears the waves where a test has
 * to get through the level, so the outcome does not depend on the hero's shooting. The waits are
 * tied to the delays in the settings and to the widgets' own animations.
 */
using System.Numerics;
using Gatewarden.Game.Core;
using Gatewarden.Game.Levels;
using Gatewarden.Game.Save;
using Gatewarden.Game.Ui;
using Gatewarden.Platform.Input;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Tests.Hud;

/// <summary>The HUD widgets read through a level of the shipped game.</summary>
public sealed class HudPlayTests
{
    [Fact]
    public void Rest_bar_banner_and_money_follow_the_waves_and_an_early_call_pays_once_and_keeps_the_count()
    {
        using var w = new HudWorld();
        w.Game.StartNextLevel();
        Assert.True(w.Money.IsShown);
        Assert.True(w.Markers.IsShown);
        Assert.Equal("0", w.Money.MoneyText!.Text);
        int waves = w.Level.WavesCount;

        // The first rest: bar from empty, the coming wave named, no early call.
        Assert.True(w.RunUntil(() => w.Rest.IsShown, 5f));
        Assert.Equal($"1/{waves}", w.Rest.WaveText!.Text);
        Assert.True(w.Rest.Slider!.Value < 0.05f, $"bar at {w.Rest.Slider.Value}");
        Assert.False(w.Rest.CallWaveButton!.GameObject.ActiveSelf);
        // An early call during the first rest must be refused: the rest goes on and no bonus is
        // paid.
        w.Gameplay.CallNextWaveEarly();
        Assert.True(w.Level.RestInProgress);
        Assert.Equal(0, w.Gameplay.CurrentMoney);
        // The first rest lasts 3 s in these settings, so 1.5 s should leave the bar about half
        // full.
        w.Run(1.5f);
        Assert.InRange(w.Rest.Slider.Value, 0.45f, 0.55f);

        Assert.True(w.RunUntil(() => !w.Rest.IsShown, 3f));
        Assert.True(w.Banner.IsShown);
        Assert.Equal("WAVE 1", w.Banner.Label!.Text);
        w.Run(0.6f);
        Assert.Equal(1f, w.Banner.CanvasGroup!.Alpha);
        Assert.True(w.RunUntil(() => !w.Banner.IsShown, 2f));

        for (int wave = 2; wave <= waves; wave++)
        {
            KillUntil(w, () => w.Rest.IsShown);
            Assert.Equal(w.Gameplay.CurrentMoney.ToString(System.Globalization.CultureInfo.InvariantCulture), w.Money.MoneyText.Text);
            Assert.Equal($"{wave}/{waves}", w.Rest.WaveText.Text);
            Assert.Equal(w.Settings.DelayBetweenWaves, w.Rest.RestTime);
            // With a rest of 6 s this leaves about 4.8 s on the timer. The call pays for whole
            // seconds only, so 4 seconds at 2 coins each make 8 and the button reads GO NOW +8.
            w.Run(1.2f);
            Assert.True(w.Rest.CallWaveButton.GameObject.ActiveSelf);

            int before = w.Gameplay.CurrentMoney;
            // Taken before the call, because calling the wave ends the rest that the timer
            // measures.
            int skipped = (int)MathF.Floor(w.Level.RestTimer);
            // The button says what the call pays now.
            var caption = w.Rest.CallWaveButton.GetComponentInChildren<UiText>(includeInactive: true)!;
            Assert.Equal(skipped * w.Settings.EarlyWaveBonusPerSecond, w.Gameplay.NextWaveEarlyBonus);
            Assert.Equal($"GO NOW +{skipped * w.Settings.EarlyWaveBonusPerSecond}", caption.Chars.ToString());
            // Even waves are called by key and odd ones by button, so both ways in are held to the
            // same bonus and banner.
            if (wave % 2 == 0) w.Scene.Input.SetKeyPressed(GameKey.CallWave);
            else w.Rest.CallWaveButton.Click();
            w.Host.Step();
            w.Scene.Input.SetKeyPressed(GameKey.CallWave); // a second call finds no rest to cut
            w.Host.Step();

            Assert.Equal(before + skipped * w.Settings.EarlyWaveBonusPerSecond, w.Gameplay.CurrentMoney);
            Assert.False(w.Rest.IsShown);
            Assert.True(w.Banner.IsShown);
            Assert.Equal(wave == waves ? "FINAL WAVE" : $"WAVE {wave}", w.Banner.Label.Text);
            // An early call must use up exactly one wave; a skipped or doubled wave would show
            // here as a wrong remainder.
            Assert.Equal(waves - wave, w.Level.PendingWavesCount);
        }

        // The saved level number moving to 2 is the sign that the level was won.
        KillUntil(w, () => PlayerData.Instance.LevelNumber == 2);
        Assert.False(w.Money.IsShown);
        // The total stays as it was although the waves still pending have run down, which keeps
        // the "n/total" text right.
        Assert.Equal(waves, w.Level.WavesCount);
    }

    [Fact]
    public void Money_counter_hops_on_a_change_and_only_rewrites_when_the_amount_stands()
    {
        using var w = new HudWorld();
        w.Game.StartNextLevel();
        var icon = w.Money.IconTransform!;
        float restY = icon.AnchoredPosition.Y;

        // The event is raised with the amount unchanged, so the text may be rewritten but the icon
        // must not move.
        w.Scene.Events.Raise(InGameEvents.OnMoneyUpdated);
        w.Run(0.05f);
        Assert.Equal(restY, icon.AnchoredPosition.Y);

        w.Gameplay.AddMoney(7);
        Assert.Equal("7", w.Money.MoneyText!.Text);
        // The hop is sampled twice: near its far point after 0.1 s, more than 80% of YOffset from
        // rest, and back at rest after 0.25 s.
        w.Run(0.1f);
        Assert.True(icon.AnchoredPosition.Y < restY - 0.8f * w.Money.YOffset, $"icon at {icon.AnchoredPosition.Y}");
        w.Run(0.15f);
        Assert.Equal(restY, icon.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void A_health_bar_shows_on_a_hit_follows_its_enemy_and_hides_two_seconds_later_or_at_death()
    {
        using var w = new HudWorld();
        w.Game.StartNextLevel();
        Assert.True(w.RunUntil(() => w.LiveEnemies().Count > 0, 10f));
        var enemy = w.LiveEnemies()[0];
        var bar = enemy.GetComponentInChildren<HealthUI>()!;
        var health = enemy.Health!;
        Assert.False(bar.Shown);
        Assert.Equal(0f, bar.CanvasGroup!.Alpha);

        HudWorld.Hit(enemy, health.MaximumHealth / 3);
        Assert.True(bar.Shown);
        // The foreground is scaled by the share of health left, so a loss of one third leaves the
        // bar at about 0.67 of its width.
        Assert.Equal((float)health.CurrentHealth / health.MaximumHealth, bar.HealthForeground!.Transform.LocalScale.X, 4);
        w.Run(0.3f);
        Assert.Equal(1f, bar.CanvasGroup.Alpha);
        var anchor = bar.HealthForeground.GetComponentInParent<UiWorldAnchor>()!;
        Assert.Equal(enemy.Transform.Position.X, anchor.WorldPosition.X, 3);
        Assert.Equal(enemy.Transform.Position.Z, anchor.WorldPosition.Z, 3);

        // Another hit restarts the wait: 2.2 s after the first the bar still stands.
        w.Run(1f);
        HudWorld.Hit(enemy, 1);
        w.Run(0.9f);
        Assert.True(bar.Shown);
        Assert.Equal(1f, bar.CanvasGroup.Alpha);
        // Together with the 0.9 s above, this is 2.4 s since the second hit, past the two-second
        // wait and the fade.
        w.Run(1.5f);
        Assert.False(bar.Shown);
        Assert.Equal(0f, bar.CanvasGroup.Alpha);

        HudWorld.Hit(enemy, 1);
        w.Run(0.3f);
        // The killing blow lands while the bar is still up from the hit before, so death itself
        // has to hide it without the two-second wait.
        HudWorld.Hit(enemy, health.CurrentHealth);
        Assert.False(bar.Shown);
        Assert.Equal(0f, bar.HealthForeground.Transform.LocalScale.X);
        w.Run(0.3f);
        Assert.Equal(0f, bar.CanvasGroup.Alpha);
    }

    [Fact]
    public void Gates_label_counts_down_each_breach_to_zero_when_the_gates_break_and_stands_aside_for_the_screens()
    {
        // A durability of 2 makes the second breach the one that breaks the gates.
        using var w = new HudWorld(new GameplaySettings { DelayAfterStartLevel = 0.5f, DelayBeforeFirstWave = 1f, GatesDurability = 2, DelayBeforeWinUi = 0.5f });
        var label = w.Level.Gates!.GetComponentInChildren<GatesUi>()!;
        Assert.Equal(0f, label.Group!.Alpha); // not over the main menu
        w.Game.StartNextLevel();
        w.Host.Step();
        Assert.Equal(1f, label.Group.Alpha);
        Assert.Equal("2 / 2", label.Text!.Text);

        // Off the path and behind cover, so every enemy reaches the gates.
        w.Scene.Input.SimulateStick(new Vector2(1f, 0f));
        w.Run(1.2f);
        w.Scene.Input.StopSimulation();
        // The gates count enemies let through, upwards from 0, while the label shows what is left:
        // one through out of two reads "1 / 2".
        Assert.True(w.RunUntil(() => w.Level.Gates.CurrentEnemiesCount == 1, 120f));
        w.Host.Step();
        Assert.Equal("1 / 2", label.Text.Text);
        Assert.True(w.RunUntil(() => w.Level.Gates.CurrentEnemiesCount == 2, 120f));
        w.Host.Step();
        Assert.Equal("0 / 2", label.Text.Text);
        Assert.Equal(1f, label.Group.Alpha); // still read while the defeat pose plays
        Assert.True(w.RunUntil(() => w.Ui.DefeatUi!.IsShown, 10f));
        w.Host.Step();
        Assert.Equal(0f, label.Group.Alpha); // not peeking out from behind the end screen
    }

    private static void KillUntil(HudWorld w, Func<bool> done)
    {
        // The condition acts as well as asks: at each check it deals every live enemy exactly its
        // remaining health, and only then tests whether the awaited state has come.
        Assert.True(w.RunUntil(() =>
        {
            foreach (var enemy in w.LiveEnemies()) HudWorld.Hit(enemy, enemy.Health!.CurrentHealth);
            return done();
        }, 120f));
    }
}
