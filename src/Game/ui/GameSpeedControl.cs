using Gatewarden.Game.Core;
using Gatewarden.Game.Levels;
using Gatewarden.Platform.Input;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Ui;

/// <summary>
/// Fast-forward for a running level: the HUD button and F cycle x1, x2, x3 through the play speed of
/// <see cref="TimeManager"/>, so each frame plays one, two or three ticks of the normal game. The speed
/// drops back to x1 as soon as the level ends and is never saved.
/// </summary>
public sealed class GameSpeedControl : Component
{
    public static readonly int[] Speeds = { 1, 2, 3 };
    private static readonly string[] Captions = { "x1", "x2", "x3" };

    private int _index;
    private UiText? _label;
    private UiButton? _button;

    public int SpeedIndex => _index;

    public int Speed => Speeds[_index];

    public UiButton? Button => _button;

    /// <summary>Names the speed on the HUD.</summary>
    public UiText? Label => _label;

    public void Configure(UiButton? button, UiText? label)
    {
        _label = label;
        _button = button;
        if (button is not null) button.OnClick += Cycle;
        WriteLabel();
    }

    /// <summary>The next speed, back to x1 after the fastest; only while a level runs unpaused.</summary>
    public void Cycle()
    {
        if (GameplayManager.Instance is not { LevelStarted: true } || TimeManager.Instance is not { IsPaused: false } time) return;
        _index = (_index + 1) % Speeds.Length;
        time.SetPlaySpeed(Speeds[_index]);
        WriteLabel();
    }

    protected override void Update()
    {
        // Others may set the speed straight on the time manager (leaving a level does); the label follows.
        if (TimeManager.Instance is { } time && time.PlaySpeed != Speeds[_index])
        {
            _index = Math.Max(0, Array.IndexOf(Speeds, time.PlaySpeed));
            WriteLabel();
        }
        if (GameplayManager.Instance is not { LevelStarted: true })
        {
            if (_index != 0 || TimeManager.Instance is { PlaySpeed: not 1 }) SetNormalSpeed();
            return;
        }
        if (Scene.Input.WasKeyPressed(GameKey.Speed)) Cycle();
    }

    private void SetNormalSpeed()
    {
        _index = 0;
        TimeManager.Instance?.SetPlaySpeed(1);
        WriteLabel();
    }

    private void WriteLabel()
    {
        if (_label is not null) _label.Text = Captions[_index];
    }
}
