using System.Text.Json.Nodes;

namespace Gatewarden.Game.Tests.Content;

/// <summary>
/// A small, valid content set (one enemy kind, one level) written to a temp folder. Tests edit the JSON
/// trees before <see cref="Write"/> to break exactly one thing.
/// </summary>
public sealed class ContentFixture : IDisposable
{
    public ContentFixture()
    {
        Folder = Path.Combine(Path.GetTempPath(), "gatewarden-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Folder, "levels"));
    }

    public string Folder { get; }

    public JsonObject Settings { get; } = new();

    public JsonObject Enemies { get; } = Parse("""
        { "enemies": [ { "id": 1, "name": "Grunt", "speed": 1.5, "health": 30, "bodySize": [0.6, 1.3, 0.6],
                         "color": "#E8412C", "deathColor": "#6B3A36", "deathAnimationTime": 1, "poolSize": 5 } ] }
        """);

    public JsonObject LevelList { get; } = Parse("""{ "levels": ["a.json"] }""");

    /// <summary>Level files by name; "a.json" exists from the start.</summary>
    public Dictionary<string, JsonObject> Levels { get; } = new() { ["a.json"] = NewLevel(1) };

    public JsonObject Level => Levels["a.json"];

    /// <summary>A 10 × 20 arena, one straight path from the far end into the gates' trigger, one wave.</summary>
    public static JsonObject NewLevel(int id) => Parse($$"""
        {
          "levelId": {{id}}, "levelName": "Fixture {{id}}",
          "arena": { "groundSize": [10, 20], "groundColor": "#BFE3A6",
                     "obstacles": [ { "position": [3, 0.5, 0], "size": [1, 1, 1] } ] },
          "paths": [ { "id": "1", "points": [[0, 0, 8], [0, 0, -6.2]] } ],
          "gates": { "position": [0, 0, -7], "planks": [ { "position": [0, 1, 0], "size": [1, 2, 0.3] } ],
                     "trigger": { "center": [0, 1, 0.8], "size": [6, 2, 2] } },
          "base": { "position": [0, 0, -9], "deathColor": "#6E6A78", "civilians": [[0, 0, 0]] },
          "activationTriggers": [ { "center": [0, 1, 5], "size": [9, 2, 1] } ],
          "levelStart": [0, 0, -2],
          "defeatCameraTarget": [0, 1, -7],
          "waves": [ { "miniWaves": [ { "enemies": [ { "enemyId": 1, "enemyCount": 2 } ] } ] } ]
        }
        """);

    /// <summary>The first mini-wave of the first wave of level "a.json".</summary>
    public JsonObject FirstMiniWave => Level["waves"]![0]!["miniWaves"]![0]!.AsObject();

    /// <summary>Writes every file; a file set to null in <paramref name="skip"/> is left out.</summary>
    public string Write(params string[] skip)
    {
        Save("settings.json", Settings, skip);
        Save("enemies.json", Enemies, skip);
        Save("levels/levels.json", LevelList, skip);
        foreach (var (name, level) in Levels) Save("levels/" + name, level, skip);
        return Folder;
    }

    public void WriteRaw(string file, string text) => File.WriteAllText(Path.Combine(Folder, file), text);

    public void Dispose()
    {
        if (Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
    }

    private void Save(string file, JsonObject json, string[] skip)
    {
        if (Array.IndexOf(skip, file) >= 0) return;
        File.WriteAllText(Path.Combine(Folder, file), json.ToJsonString());
    }

    private static JsonObject Parse(string json) => JsonNode.Parse(json)!.AsObject();
}
