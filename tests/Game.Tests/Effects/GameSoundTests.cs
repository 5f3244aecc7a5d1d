/*
 * Runs the whole game through ShippedGameProbe with a CueLog as its audio backend, then compares
 * the recorded cues and music with what was done in play. The constructor swaps the backend in and
 * skips the tutorial before a test starts a level. Tests drive the game by steering, tapping and
 * calling the gameplay directly, and advance the host so that timed sounds can start.
 */
using System.Numerics;
using Gatewarden.Game.Effects;
using Gatewarden.Game.Tests.Game;
using Gatewarden.Game.Towers;
using Gatewarden.Game.Tutorial;

namespace Gatewarden.Game.Tests.Effects;

/// <summary>The shipped game played headless, listening at the audio seam for the sound of each event.</summary>
public sealed class GameSoundTests : IDisposable
{
    private readonly ShippedGameProbe _game = new();
    private readonly CueLog _log;

    public GameSoundTests()
    {
        // The log shares the probe's scene clock, so cue times advance with the simulated frames
        // and not with the wall clock.
        _log = new CueLog(_game.Scene.Time);
        _game.Scene.Audio.Backend = _log;
        TutorialManager.Instance!.SkipTutorial();
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_level_sounds_its_clicks_fights_purchases_and_defeat()
    {
        // The hero starts beside the lane; a second's walk to the right puts the wave in front of its gun.
        _game.StartLevel(1f);
        _game.Steer(new Vector2(1f, 0f), 1f);
        _game.Host.RunSeconds(23f);
        // The one click so far comes from starting the level.
        Assert.Equal(1, _log.Count("click"));
        Assert.Contains("start gameplay", _log.Music);
        foreach (var cue in new[] { "shot", "hit", "enemy death", "coin" })
            Assert.True(_log.Count(cue) > 0, $"no {cue} heard in 25 s of play");

        var sites = new List<TowerBase>();
        _game.Scene.FindObjectsOfType(sites);
        var site = sites[0];
        // Enough money that neither the building nor the upgrade depends on what the fight earned.
        _game.Gameplay.AddMoney(10_000);
        _game.Gameplay.BuildTower(site);
        _game.Host.RunSeconds(0.5f);
        _game.Gameplay.UpgradeTower(site);
        _game.Host.RunSeconds(0.5f);
        Assert.Equal(1, _log.Count("tower build"));
        Assert.Equal(1, _log.Count("tower upgrade"));

        _game.Gameplay.Defeat();
        Assert.True(_game.Host.RunUntil(() => _game.DefeatScreen.IsShown, 10f), "no defeat screen");
        _game.Host.RunSeconds(1f);
        _game.Tap(_game.DefeatScreen.Button!);
        Assert.True(_game.Host.RunUntil(() => _game.Menu.IsShown, 5f), "not back in the menu");
        var defeat = _log.TimesOf("defeat 1", "defeat 2", "defeat 3", "defeat 4");
        // The four defeat notes are spread over time, so each gap is checked with a tolerance
        // instead of an exact value.
        for (int i = 1; i < defeat.Length; i++) Assert.InRange(defeat[i] - defeat[i - 1], 0.2f, 0.3f);
        // The second click is the tap on the defeat screen's button.
        Assert.Equal(2, _log.Count("click"));
        Assert.Equal("start menu", _log.Music[^1]);
    }

    [Fact]
    public void A_win_plays_its_tune_on_time_while_the_world_is_frozen()
    {
        _game.StartLevel();
        // Stops the engine's scaled time before the win, so a tune timed on it would stall after
        // its start and the cue lookup below would throw.
        _game.Scene.Time.TimeScale = 0f;
        _game.Gameplay.OnLevelWin();
        _game.Host.RunSeconds(1f);
        var win = _log.TimesOf("win 1", "win 2", "win 3", "win 4");
        for (int i = 1; i < win.Length; i++) Assert.InRange(win[i] - win[i - 1], 0.09f, 0.14f);
        // Equality with the jingle's length shows that each note was played and none was repeated
        // within the second.
        Assert.Equal(GameSounds.WinJingle.Length, _log.Cues.Count(c => c.Cue.StartsWith("win ", StringComparison.Ordinal)));
    }

    [Fact]
    public void Muted_sounds_silence_the_clicks_and_a_crowd_of_deaths_keeps_to_its_voices()
    {
        // Muting has to come before the level starts, because that start makes the click. The
        // death cue below is still heard, so the mute covers interface sounds and not effects.
        _game.Scene.Audio.MuteAllUiSoundControllers();
        _game.StartLevel();
        Assert.Equal(0, _log.Count("click"));

        // A blast's worth of deaths in one frame: a single squelch, not one per enemy.
        var death = GameFeedbacks.EnemyDeath();
        // No frame is stepped between the calls, so all twelve fall on the same instant and eleven
        // are dropped.
        for (int i = 0; i < 12; i++) death.Play(Vector3.Zero);
        Assert.Equal(1, _log.Count("enemy death"));
    }
}
