namespace Mechvale.Engine;

/// <summary>What went wrong while reading one document, told once at the end instead of per field.</summary>
internal sealed class JsonReadProblems
{
    private const int MaxListed = 8;

    private List<string>? problems;

    public int Count => problems?.Count ?? 0;

    public void Add(string problem) => (problems ??= []).Add(problem);

    public void LogIfAny(Type root)
    {
        if (problems == null)
        {
            return;
        }

        string listed = string.Join("; ", problems.Take(MaxListed));
        string more = problems.Count > MaxListed ? $"; and {problems.Count - MaxListed} more" : string.Empty;
        Debug.LogWarning($"JsonUtility: reading {root.Name}, {problems.Count} value(s) kept their defaults: {listed}{more}.");
    }
}
