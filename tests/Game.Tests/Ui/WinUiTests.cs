/*
 * Checks the win screen's timed sequence: stars pop in one by one, the kills count up, then the
 * reward, and at the end the money is paid and the continue button appears. PrepareWin sets the
 * gates and the kill count that the screen rates, and has to come before ShowView. Tests then
 * advance the host in 0.05 s frames and compare what shows at known moments. The remaining tests
 * cover the reward table, a restart midway, the way back to the menu and the captions.
 */
using System.Numerics;
using Gatewarden.Game.Core;
using Gatewarden.Game.Save;
using Gatewarden.Platform.Effects;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Tests.Ui;

public sealed class WinUiTests
{
    /// <summary>
    /// The numbers are indices into Stars: one star uses slot 1 alone, two use 0 and 2, and three
    /// add slot 1 last.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 1 })]
    [InlineData(2, new[] { 0, 2 })]
    [InlineData(3, new[] { 0, 2, 1 })]
    public void Reveals_the_star_slots_of_the_star_count_in_order_then_counts_up(int stars, int[] revealOrder)
    {
        using var f = new ScreensFixture();
        f.PrepareWin(stars, kills: 7);

        f.Win.ShowView(false);
        var fullAt = new float?[3];
        float clock = 0f;
        // After a 0.5 s pause each star takes 0.5 s, so three stars end at 2.0 s and the loop
        // stops around 1.9 s. That is late enough for the last star to be full and too early for
        // the kills to have text.
        while (clock < 0.5f + stars * 0.5f - 0.1f)
        {
            f.Host.Step();
            clock += ScreensFixture.Frame;
            // Keeps the first moment each slot reaches full size; a slot still null afterwards was
            // never revealed.
            for (int i = 0; i < 3; i++)
                if (fullAt[i] is null && f.Win.Stars[i].Transform.LocalScale == Vector3.One) fullAt[i] = clock;
        }

        var revealed = Enumerable.Range(0, 3).Where(i => fullAt[i] is not null).OrderBy(i => fullAt[i]).ToArray();
        Assert.Equal(revealOrder, revealed);
        foreach (int hidden in Enumerable.Range(0, 3).Except(revealOrder))
            Assert.Equal(Vector3.Zero, f.Win.Stars[hidden].Transform.LocalScale);
        Assert.Equal(string.Empty, f.Win.KillsCountText!.Text);

        f.Run(2.5f);
        Assert.Equal("7", f.Win.KillsCountText.Text);
        Assert.Equal(f.Win.GetReward(stars).ToString(System.Globalization.CultureInfo.InvariantCulture), f.Win.RewardText!.Text);
    }

    [Theory]
    [InlineData(1, 11)]
    [InlineData(2, 22)]
    [InlineData(3, 33)]
    [InlineData(0, 33)]
    [InlineData(4, 33)]
    [InlineData(-1, 33)]
    public void Pays_the_reward_of_one_and_two_stars_and_the_three_star_reward_for_any_other_count(int stars, int reward)
    {
        using var f = new ScreensFixture();
        // The level is prepared with one star throughout, as GetReward takes the count from its
        // argument.
        f.PrepareWin(1, kills: 0);
        Assert.Equal(reward, f.Win.GetReward(stars));
    }

    [Fact]
    public void Shows_zero_kills_for_the_whole_count_and_pays_once_at_the_end_with_a_save_before_the_way_back_appears()
    {
        using var f = new ScreensFixture();
        f.PrepareWin(1, kills: 0);
        // The saved number already points at the next level, so the screen names the one before
        // it: 4 shows LEVEL 3.
        f.Data.LevelNumber = 4;
        f.Data.Money = 100;
        int currencyEvents = 0;
        f.Scene.Events.Register(InGameEvents.OnMetaCurrencyUpdated, () => currencyEvents++);

        f.Win.ShowView(false);
        Assert.Equal("LEVEL 3", f.Win.LevelLabel!.Text);
        Assert.False(f.Win.ContinueButton!.GameObject.ActiveSelf);

        // One star: 0.5 s pause, one 0.5 s reveal, then a second of kills, a pause, a second of reward.
        float clock = 0f;
        // Checked on every frame, so that an early payment or an early button is caught at the
        // moment it happens.
        while (clock < 3.2f)
        {
            f.Host.Step();
            clock += ScreensFixture.Frame;
            if (clock > 1.05f && clock < 2f) Assert.Equal("0", f.Win.KillsCountText!.Text);
            Assert.Equal(100, f.Data.Money);
            Assert.False(f.Win.ContinueButton.GameObject.ActiveSelf, $"the way back shows at {clock} s");
        }

        f.Run(0.15f);
        // 100 plus the one-star reward of 11. The same figure three seconds later shows that the
        // payment is not repeated.
        Assert.Equal(111, f.Data.Money);
        Assert.Equal(1, currencyEvents);
        Assert.True(f.Win.ContinueButton.GameObject.ActiveSelf);
        f.Run(3f);
        Assert.Equal(111, f.Data.Money);

        // Points the player data at the save folder again, so that the amount is checked against
        // what was saved.
        PlayerData.UseDataFolder(f.SaveFolder);
        Assert.Equal(111, PlayerData.Instance.Money);
    }

    [Fact]
    public void Showing_again_midway_starts_the_reveal_over_and_still_pays_once()
    {
        using var f = new ScreensFixture();
        f.PrepareWin(3, kills: 5);

        f.Win.ShowView(false);
        // Three stars and the kills take about 3 s, so 3.5 s falls within the reward count, before
        // the payment. If the first run went on beside the second, the money would end at 66
        // instead of 33.
        f.Run(3.5f);
        Assert.True(f.Win.IsShown);
        f.Win.ShowView(false);
        Assert.Equal(string.Empty, f.Win.RewardText!.Text);
        Assert.All(f.Win.Stars, star => Assert.Equal(Vector3.Zero, star.Transform.LocalScale));
        f.Run(6f);

        Assert.Equal(33, f.Data.Money);
    }

    [Fact]
    public void Continue_plays_the_claim_and_fades_back_to_the_main_menu_with_the_next_level()
    {
        using var f = new ScreensFixture();
        var haptics = new RecordingHapticsSink();
        // Attached before the screen shows, so Single also rules out haptics during the reveal,
        // not just a second one on the tap.
        f.Scene.Haptics.Sink = haptics;
        f.PrepareWin(1, kills: 0);
        // Completing the level moves the level number on, which is why the menu reads Level 2 at
        // the end.
        f.Game.OnLevelCompleted(true);
        f.Win.ShowView(true);
        f.Run(4f);

        var button = f.Win.ContinueButton!;
        f.Tap(button);
        Assert.Equal(HapticType.LightImpact, Assert.Single(haptics.Events).Type);
        Assert.True(f.Fade.IsShown);
        Assert.False(button.GameObject.ActiveSelf);
        f.Run(0.3f);

        Assert.False(f.Win.IsShown);
        Assert.False(f.Win.GameObject.ActiveSelf);
        Assert.False(f.Fade.IsShown);
        Assert.True(f.Menu.IsShown);
        Assert.Equal("Level 2", f.Menu.LevelIndexText!.Text);
    }

    [Fact]
    public void The_kills_and_the_reward_each_say_what_they_count_beside_the_number()
    {
        using var f = new ScreensFixture();
        f.PrepareWin(3, kills: 19);
        f.Win.ShowView(false);
        f.Run(5f);

        foreach (var (count, caption) in new[] { (f.Win.KillsCountText!, "KILLS"), (f.Win.RewardText!, "REWARD") })
        {
            var row = count.Transform.Parent!;
            // The caption is the one other text in the number's row; a third text there would make
            // Single throw.
            var label = Enumerable.Range(0, row.ChildCount).Select(i => row.GetChild(i).GameObject.GetComponent<UiText>())
                .Single(t => t is not null && t != count)!;
            Assert.Equal(caption, label.Text);
            Assert.True(label.Visibility > 0f);
            Assert.True(label.Rect.Max.X <= count.Rect.X, $"the caption {label.Rect} runs into its number {count.Rect}");
            Assert.True(row.GameObject.GetComponent<UiElement>()!.Rect.Contains(label.Rect.Center));
        }
    }
}
