using Roadgun.Engine.Storage;

namespace Roadgun.Engine.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "roadgun-tests", Guid.NewGuid().ToString("N"));

    public DataFolderTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // A file where the folder should be, a file where its parent should be, and a folder nobody can write to.
    [Theory]
    [InlineData("data")]
    [InlineData("data/roadgun")]
    [InlineData(null)]
    public void An_unusable_data_folder_is_refused_with_one_line_naming_it(string? underTemp)
    {
        File.WriteAllText(Path.Combine(_folder, "data"), "not a folder");
        // Writes to /proc/self fail even for root, which a read-only folder would not stop.
        string folder = underTemp == null ? "/proc/self" : Path.Combine(_folder, underTemp);

        DataFolderException refused = Assert.Throws<DataFolderException>(() => DataFolder.Resolve(folder));

        Assert.Contains(folder, refused.Message);
        Assert.Contains("--data-dir", refused.Message);
        Assert.DoesNotContain('\n', refused.Message);
    }

    [Fact]
    public void A_usable_folder_is_made_and_left_without_the_write_test()
    {
        string folder = Path.Combine(_folder, "new", "roadgun");
        Assert.Equal(folder, DataFolder.Resolve(folder));
        Assert.Empty(Directory.GetFileSystemEntries(folder));
    }
}
