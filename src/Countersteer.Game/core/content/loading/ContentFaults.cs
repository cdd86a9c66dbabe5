namespace Countersteer.Game.Core.Content.Loading;

/// <summary>The faults found while the content was read and checked.</summary>
public sealed class ContentFaults
{
    private readonly List<ContentFault> _all = [];

    public IReadOnlyList<ContentFault> All => _all;

    public IEnumerable<ContentFault> Errors => _all.Where(f => f.IsError);

    public IEnumerable<ContentFault> Warnings => _all.Where(f => !f.IsError);

    public bool HasErrors => _all.Any(f => f.IsError);

    /// <summary>Records an error; <paramref name="resourcePath"/> is written as its file (".json" added).</summary>
    public void Error(string resourcePath, string field, string problem) => _all.Add(new(FileOf(resourcePath), field, problem, true));

    public void Warning(string resourcePath, string field, string problem) => _all.Add(new(FileOf(resourcePath), field, problem, false));

    private static string FileOf(string resourcePath) =>
        resourcePath.EndsWith(".json", StringComparison.Ordinal) ? resourcePath : resourcePath + ".json";
}
