/*
 * Checks that LogFile reports a failure through its Failure property instead of throwing, and that
 * it moves a full file aside to a ".1" name.
 */
using Roadgun.Engine.Logging;

namespace Roadgun.Engine.Tests.Logging;

public sealed class LogFileTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "roadgun-logfile-" + Guid.NewGuid().ToString("N"));

    public LogFileTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_file_that_cannot_be_created_takes_no_lines_and_says_why_without_throwing()
    {
        string blocker = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(blocker, "a file where the folder should be");
        // The parent of this path is an ordinary file, so the log cannot be created there.
        using var file = new LogFile(Path.Combine(blocker, "roadgun.log"));

        file.WriteLine("lost");

        Assert.NotNull(file.Failure);
    }

    [Fact]
    public void Past_its_limit_the_file_starts_again_and_keeps_one_older_generation()
    {
        string path = Path.Combine(_folder, "lines.txt");
        using (var file = new LogFile(path, limitBytes: 20))
        {
            // These 23 characters already pass the limit of 20, yet the line is kept whole. The
            // two later lines have 11 characters plus line ends, so no second change of file
            // follows.
            file.WriteLine("first line, long enough");
            file.WriteLine("second");
            file.WriteLine("third");
            Assert.Null(file.Failure);
        }

        Assert.Equal(["first line, long enough"], File.ReadAllLines(path + ".1"));
        Assert.Equal(["second", "third"], File.ReadAllLines(path));
    }
}
