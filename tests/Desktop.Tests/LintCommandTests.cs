/*
 * Runs the lint command in-process over a private copy of the shipped content and checks its exit
 * code and what it prints. Both tests copy the content to a temp folder, edit the level JSON so
 * that one rule must fail, load the content from that same folder and hand both to
 * LintCommand.Run. The report and the progress go to separate string writers, so each can be
 * checked by itself.
 */
using System.Text.Json.Nodes;
using Gatewarden.Desktop.Hosting;
using Gatewarden.Desktop.Tools;
using Gatewarden.Game;
using Gatewarden.Game.Content;

namespace Gatewarden.Desktop.Tests;

public sealed class LintCommandTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "gw-lint-cli-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Delete throws on a missing folder, so a test must have called Copy before it ends.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_designers_copy_with_a_failing_level_prints_progress_the_table_and_the_reason_and_exits_non_zero()
    {
        // The designer's working copy: the shipped content with the first level cut down to one grunt.
        Copy(ContentLoader.DefaultFolder, _folder);
        string levels = Path.Combine(_folder, "levels");
        var level = JsonNode.Parse(File.ReadAllText(Path.Combine(levels, "level01.json")))!.AsObject();
        // One path with a single enemy makes the level far too short, which is what the "under 30
        // s" reason below rests on.
        level["waves"] = JsonNode.Parse("""[{"miniWaves": [{"pathId": "1", "enemies": [{"enemyId": 1, "enemyCount": 1}]}]}]""");
        File.WriteAllText(Path.Combine(levels, "level01.json"), level.ToJsonString());
        // With one level listed, the progress is exactly one line, "level 1 of 1".
        File.WriteAllText(Path.Combine(levels, "levels.json"), """{"levels": ["level01.json"]}""");
        var output = new StringWriter();
        var progress = new StringWriter();

        int code = LintCommand.Run(GameRoot.LoadContent(_folder), _folder, output, progress);

        Assert.Equal(ExitCodes.LintFailed, code);
        Assert.Equal($"level 1 of 1: {level["levelName"]}", progress.ToString().Trim());
        string text = output.ToString();
        Assert.Contains(_folder, text);
        Assert.Contains("FAIL", text);
        Assert.Contains("under 30 s", text);
        Assert.Contains("x real time", text);
    }

    [Fact]
    public void A_third_level_that_the_hero_alone_wins_makes_the_lint_fail()
    {
        // The shipped first level, which the gun alone wins, placed third in the list.
        Copy(ContentLoader.DefaultFolder, _folder);
        File.WriteAllText(Path.Combine(_folder, "levels", "levels.json"), """{"levels": ["level01.json", "level02.json", "level01copy.json"]}""");
        var copy = JsonNode.Parse(File.ReadAllText(Path.Combine(_folder, "levels", "level01.json")))!.AsObject();
        // A separate id lets the report tell the copy from the level it was made from.
        copy["levelId"] = 901;
        File.WriteAllText(Path.Combine(_folder, "levels", "level01copy.json"), copy.ToJsonString());
        var output = new StringWriter();

        int code = LintCommand.Run(GameRoot.LoadContent(_folder), _folder, output, new StringWriter());

        Assert.Equal(ExitCodes.LintFailed, code);
        string text = output.ToString();
        Assert.Contains("level 901 " + copy["levelName"] + ": FAIL\n  - the hero alone, lined up under the nearest enemy with no towers, wins it", text);
        // The same level in first place must not fail, which shows that its place in the list
        // decides, not its content.
        Assert.DoesNotContain("level 1 " + copy["levelName"] + ": FAIL", text);
    }

    /// <summary>
    /// Recurses into subfolders, creating each target folder before files go into it. File.Copy
    /// refuses to overwrite, so the target must start out empty.
    /// </summary>
    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from)) Copy(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
