/*
 * Checks that DeviceIdentifier.LoadOrCreate ties one lasting identifier, 32 lowercase hex digits,
 * to a data folder by keeping it in a file there. A second call on the same folder must return
 * what the first one stored, and unusable content must give way to a new identifier. When the path
 * cannot be used, the call must throw StorageUnavailableException with that path in its message.
 * xUnit makes a new instance for each test case, so each works in its own TempFolder.
 */
using Cueline.Engine.Services;
using Cueline.Engine.Storage;

namespace Cueline.Engine.Tests.Services;

public sealed class DeviceIdentifierTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_identifier_is_made_once_per_data_folder_and_kept()
    {
        string first = DeviceIdentifier.LoadOrCreate(_folder.File("a"));

        Assert.Equal(first, DeviceIdentifier.LoadOrCreate(_folder.File("a")));
        Assert.NotEqual(first, DeviceIdentifier.LoadOrCreate(_folder.File("b")));
        Assert.Equal(first, File.ReadAllText(Path.Combine(_folder.File("a"), DeviceIdentifier.FileName)).Trim());
        Assert.Matches("^[0-9a-f]{32}$", first);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   \n")]
    [InlineData("not an identifier!")]
    public void An_unreadable_identifier_file_is_replaced(string content)
    {
        Directory.CreateDirectory(_folder.File("data"));
        File.WriteAllText(Path.Combine(_folder.File("data"), DeviceIdentifier.FileName), content);

        string identifier = DeviceIdentifier.LoadOrCreate(_folder.File("data"));

        Assert.Matches("^[0-9a-f]{32}$", identifier);
        // The second load shows that the replacement was stored and not merely returned.
        Assert.Equal(identifier, DeviceIdentifier.LoadOrCreate(_folder.File("data")));
    }

    [Fact]
    public void A_folder_in_place_of_the_identifier_is_named_in_the_failure_and_nothing_is_left_half_written()
    {
        string data = _folder.File("data");
        // A directory under the identifier's own name can be neither read nor overwritten as a
        // file.
        Directory.CreateDirectory(Path.Combine(data, DeviceIdentifier.FileName));

        var failure = Assert.Throws<StorageUnavailableException>(() => DeviceIdentifier.LoadOrCreate(data));

        Assert.Contains(Path.Combine(data, DeviceIdentifier.FileName), failure.Message);
        // Only the planted directory may remain, so a leftover temporary file would fail here.
        Assert.Equal(new[] { DeviceIdentifier.FileName }, Directory.GetFileSystemEntries(data).Select(Path.GetFileName));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_is_named_in_the_failure()
    {
        File.WriteAllText(_folder.File("file"), "x");
        // The parent is a regular file, so no directory can be created beneath it.
        string folder = Path.Combine(_folder.File("file"), "data");

        var failure = Assert.Throws<StorageUnavailableException>(() => DeviceIdentifier.LoadOrCreate(folder));

        Assert.Contains(folder, failure.Message);
    }
}
