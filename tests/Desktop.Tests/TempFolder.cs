using IOPath = System.IO.Path;

namespace Mechvale.Desktop.Tests;

/// <summary>A fresh folder under the system temp folder, removed with everything in it.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = IOPath.Combine(IOPath.GetTempPath(), "mechvale-test-" + Guid.NewGuid().ToString("N"));

    public string File(string name) => IOPath.Combine(Path, name);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A child still closing its log must not fail the test that started it.
        }
    }
}
