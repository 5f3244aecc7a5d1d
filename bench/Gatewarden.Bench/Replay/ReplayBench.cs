/*
 * Measures hashing a live game scene and the cost of a recording's round trip through memory.
 * Setup plays the real game into a level for the hash, then fills a separate, made-up recording
 * whose frames do not come from that play. The scene is not ticked between benchmarks, so each
 * hash covers the same state.
 */
using BenchmarkDotNet.Attributes;
using Gatewarden.Desktop.Hosting;
using Gatewarden.Game;
using Gatewarden.Game.Flow;
using Gatewarden.Game.Replay;
using Gatewarden.Game.Save;
using Gatewarden.Platform.Input;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.Services;

namespace Gatewarden.Bench.Replay;

/// <summary>
/// What recording costs: the state hash of the shipped game in play (paid once per checked frame), and
/// writing and reading a minute of recorded frames (3600, the time step jittering like a real window's).
/// </summary>
[MemoryDiagnoser]
public class ReplayBench
{
    private const int Frames = 3600;
    private readonly GameStateHash _hash = new();
    private readonly MemoryStream _file = new();
    private Scene _scene = null!;
    private Recording _recording = null!;
    private string _folder = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "gw-bench-replay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        // Redirected before the game is composed, so that its saves go to the temporary folder.
        PlayerData.UseDataFolder(_folder);
        _scene = new Scene(seed: 3);
        GameComposition.Build(_scene, GameRoot.LoadContent(), new HostSettings());
        for (int i = 0; i < 5; i++) _scene.Tick(1f / 60f);
        GameManager.Instance!.StartNextLevel();
        // Into the first wave, with enemies on the field.
        for (int i = 0; i < 60 * 20; i++) _scene.Tick(1f / 60f);

        _recording = new Recording { Seed = 3, StartSave = PlayerData.Instance.GetBinaryData(), CheckEvery = 60 };
        var input = new InputFrame { ScreenWidth = 1280, ScreenHeight = 720 };
        for (int i = 0; i < Frames; i++)
        {
            // Stick pattern over 180 frames: 40 right, 50 idle, 40 left, 50 idle.
            if (i % 90 < 40) input.Keys = new System.Numerics.Vector2(i % 180 < 90 ? 1f : -1f, 0f);
            else input.Keys = default;
            // Steps range from 16,600 to 16,899 without a random source; frame 1 gets 16,719.
            _recording.Frames.Add(new RecordedFrame(16_600 + (i * 7919) % 300, input));
            // One made-up checkpoint per 60 frames, matching CheckEvery, so 3600 frames carry 60.
            if (i % 60 == 59) _recording.Checkpoints.Add((ulong)i * 0x9E3779B97F4A7C15UL);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        PlayerData.UseDataFolder(null);
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public ulong StateHash() => _hash.Compute(_scene);

    [Benchmark]
    public long WriteMinute()
    {
        // Emptying the stream also brings its position back to zero, and its grown buffer is kept
        // for the next write.
        _file.SetLength(0);
        _recording.WriteTo(_file);
        return _file.Length;
    }

    /// <summary>
    /// Writes first so it does not depend on another benchmark having filled the stream; the time
    /// therefore includes a write as well as the read.
    /// </summary>
    [Benchmark]
    public int ReadMinute()
    {
        _file.SetLength(0);
        _recording.WriteTo(_file);
        _file.Position = 0;
        return Recording.ReadFrom(_file).Frames.Count;
    }
}
