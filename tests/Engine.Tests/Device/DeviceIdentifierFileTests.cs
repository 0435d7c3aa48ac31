/*
 * Checks that an installation gets one GUID, kept in a file, and goes on reporting it. Each test
 * works in its own temporary folder, and a new DeviceIdentifierFile on the same folder plays the
 * part of a later run, so a repeated id must have come from disk. The last test follows the same
 * id through SystemInfo.
 */
using Mechvale.Engine.Device;
using Mechvale.Engine.Tests.Logging;
using Mechvale.Engine.Tests.Storage;

namespace Mechvale.Engine.Tests.Device;

[Collection("Engine")]
public sealed class DeviceIdentifierFileTests : IDisposable
{
    private readonly TemporaryDirectory directory = new();

    public void Dispose() => directory.Dispose();

    [Fact]
    public void The_id_is_made_once_and_read_back_on_later_runs()
    {
        string first = new DeviceIdentifierFile(directory.Path).ReadOrCreate();
        string second = new DeviceIdentifierFile(directory.Path).ReadOrCreate();

        Assert.True(Guid.TryParse(first, out _));
        Assert.Equal(first, second);
        Assert.Equal(first, File.ReadAllText(directory.File(DeviceIdentifierFile.FileName)).Trim());
    }

    [Fact]
    public void Different_installs_get_different_ids()
    {
        using var other = new TemporaryDirectory();

        Assert.NotEqual(new DeviceIdentifierFile(directory.Path).ReadOrCreate(), new DeviceIdentifierFile(other.Path).ReadOrCreate());
    }

    /// <summary>
    /// The last case has 31 hex digits, one short of a GUID. The second read at the end proves that
    /// the new id replaced the bad content.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not a guid")]
    [InlineData("\u0000\u0001\u0002garbage")]
    [InlineData("0123456789abcdef0123456789abcde")]
    public void An_unreadable_file_gets_a_new_id_that_then_sticks(string garbage)
    {
        string path = directory.File(DeviceIdentifierFile.FileName);
        File.WriteAllText(path, garbage);

        string regenerated = new DeviceIdentifierFile(directory.Path).ReadOrCreate();

        Assert.True(Guid.TryParse(regenerated, out _));
        Assert.NotEqual(garbage, regenerated);
        Assert.Equal(regenerated, new DeviceIdentifierFile(directory.Path).ReadOrCreate());
    }

    [Fact]
    public void A_missing_data_folder_is_created()
    {
        // Two levels are missing, so the parent has to be created as well.
        string nested = Path.Combine(directory.Path, "fresh", "install");

        string id = new DeviceIdentifierFile(nested).ReadOrCreate();

        Assert.Equal(id, new DeviceIdentifierFile(nested).ReadOrCreate());
    }

    [Fact]
    public void An_unwritable_folder_still_gives_an_id_and_warns()
    {
        // A file stands where a parent folder is needed, so creating the folder fails whatever
        // rights the test runs with. The caller still gets a valid id, with a single warning.
        string blocker = directory.File("blocker");
        File.WriteAllText(blocker, "a file where the folder should be");
        using var capture = new LogCapture();

        string id = new DeviceIdentifierFile(Path.Combine(blocker, "data")).ReadOrCreate();

        Assert.True(Guid.TryParse(id, out _));
        Assert.Single(capture.Warnings);
    }

    [Fact]
    public void The_device_reports_the_id_kept_in_the_data_directory()
    {
        AppPaths.OverrideDataDirectory(directory.Path);
        // Reset after the override, so that the next read looks in the temporary folder and not at
        // an id obtained earlier. The finally block undoes both even when an assertion fails,
        // keeping this id out of other tests.
        SystemInfo.ResetUniqueIdentifier();
        try
        {
            string id = SystemInfo.deviceUniqueIdentifier;
            Assert.Equal(new DeviceIdentifierFile(directory.Path).ReadOrCreate(), id);
            Assert.Equal(id, SystemInfo.deviceUniqueIdentifier);
        }
        finally
        {
            AppPaths.ResetOverrides();
            SystemInfo.ResetUniqueIdentifier();
        }
    }
}
