namespace Gatewarden.Game.Content;

/// <summary>
/// A content file that cannot be used: which file (relative to the data folder), which field (a JSON path
/// such as <c>waves[2].miniWaves[0].enemies[1].enemyId</c>, empty for the file as a whole) and what is wrong.
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string field, string problem)
        : base(Describe(file, field, problem))
    {
        File = file;
        Field = field;
        Problem = problem;
    }

    public string File { get; }
    public string Field { get; }
    public string Problem { get; }

    private static string Describe(string file, string field, string problem) =>
        field.Length == 0 ? $"{file}: {problem}" : $"{file}: {field}: {problem}";
}
