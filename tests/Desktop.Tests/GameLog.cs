namespace Mechvale.Desktop.Tests;

/// <summary>The running game's log file, read while the game still writes it.</summary>
internal sealed class GameLog(string path)
{
    public string Path { get; } = path;

    public string Text()
    {
        try
        {
            using var reader = new StreamReader(new FileStream(Path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
            return reader.ReadToEnd();
        }
        catch (IOException)
        {
            return string.Empty;
        }
    }

    public bool Has(string text) => Text().Contains(text, StringComparison.Ordinal);

    /// <summary>How often a line has been written, so a test can wait for the next one.</summary>
    public int Count(string text)
    {
        string all = Text();
        int count = 0;
        for (int at = all.IndexOf(text, StringComparison.Ordinal); at >= 0; at = all.IndexOf(text, at + text.Length, StringComparison.Ordinal))
        {
            count++;
        }

        return count;
    }
}
