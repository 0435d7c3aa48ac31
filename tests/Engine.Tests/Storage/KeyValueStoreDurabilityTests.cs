/*
 * Checks that a value reported as saved survives the sudden death of the process that wrote it. A
 * separate writer program counts upwards in a store and prints each number once it is saved; the
 * test reads those lines, kills the writer midway and reads what is left in the pipe. It then
 * opens the same file and compares the stored counter with the last number printed.
 */
using System.Diagnostics;
using System.Globalization;
using Mechvale.Engine.Storage;

namespace Mechvale.Engine.Tests.Storage;

public sealed class KeyValueStoreDurabilityTests : IDisposable
{
    /// <summary>
    /// Enough writes for the kill to come while the writer is well under way.
    /// </summary>
    private const int ValuesBeforeKill = 300;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly TemporaryDirectory directory = new();

    public void Dispose() => directory.Dispose();

    [Fact]
    public async Task A_killed_writer_loses_no_value_it_reported_as_saved()
    {
        string storePath = directory.File("prefs.db");
        using var writer = StartWriter(storePath);

        int lastPrinted = 0;
        var deadline = Stopwatch.StartNew();
        while (lastPrinted < ValuesBeforeKill)
        {
            // The first loop shares one allowance of 60 seconds in total, not 60 for each line.
            var remaining = Patience - deadline.Elapsed;
            Assert.True(remaining > TimeSpan.Zero, $"writer printed only {lastPrinted} values in {Patience}");
            string? line = await writer.StandardOutput.ReadLineAsync().WaitAsync(remaining);
            // A null line means the output was closed, so the writer ended by itself; its error
            // text goes into the failure message.
            if (line == null)
            {
                Assert.Fail($"writer stopped early: {await writer.StandardError.ReadToEndAsync()}");
            }

            lastPrinted = int.Parse(line, CultureInfo.InvariantCulture);
        }

        writer.Kill(entireProcessTree: true);
        // Lines already in the pipe were printed, so were committed, before the kill.
        string? rest;
        while ((rest = await writer.StandardOutput.ReadLineAsync().WaitAsync(Patience)) != null)
        {
            // Only plain digits count here, and other text is passed over without failing the
            // test.
            if (int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out int value))
            {
                lastPrinted = value;
            }
        }

        // The process must be gone before the store is opened, so that it no longer holds the
        // file.
        await writer.WaitForExitAsync().WaitAsync(Patience);

        using var reopened = new KeyValueStore(storePath);
        Assert.Null(reopened.CorruptBackupPath);
        // A missing counter gives -1, which can never fall in the range. If 305 was the last
        // number printed, 305 and 306 are both accepted.
        int saved = reopened.GetInt("counter", -1);
        // At most one write can have committed without being printed.
        Assert.InRange(saved, lastPrinted, lastPrinted + 1);
    }

    private static Process StartWriter(string storePath)
    {
        string writerDll = Path.Combine(AppContext.BaseDirectory, "Mechvale.StoreWriter.dll");
        Assert.True(File.Exists(writerDll), $"missing {writerDll}");
        // Prefers the dotnet host named by the environment and otherwise looks for one on the
        // path. Output can be redirected only with shell execution off.
        var startInfo = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        startInfo.ArgumentList.Add(writerDll);
        // Added as a separate argument, so a path with spaces needs no quoting.
        startInfo.ArgumentList.Add(storePath);
        return Process.Start(startInfo) ?? throw new InvalidOperationException("could not start the writer");
    }
}
