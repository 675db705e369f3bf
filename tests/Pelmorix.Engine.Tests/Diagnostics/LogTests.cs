/*
 * Checks what the log does with awkward text and with files it cannot use. Messages go in through
 * the public methods; the results are read from the file, the MessageLogged event, the counters or
 * a LogCapture. In the failure cases the log must give one warning, let go of the file and keep
 * taking messages.
 */
using Pelmorix.Engine.Diagnostics;
using Pelmorix.Engine.Tests.Storage;

namespace Pelmorix.Engine.Tests.Diagnostics;

public sealed class LogTests
{
    /// <summary>
    /// Control characters and line separators become visible escapes, while letters and the
    /// zero-width non-joiner in the Persian word pass unchanged.
    /// </summary>
    [Theory]
    [InlineData("plain Persian سکه\u200Cها", "plain Persian سکه\u200Cها")]
    [InlineData("Coin\n[error] forged", "Coin\\n[error] forged")]
    [InlineData("a\r\nb\tc", "a\\r\\nb\\tc")]
    [InlineData("\u001B[31mred\u001B[0m", "\\u001B[31mred\\u001B[0m")]
    [InlineData("bell\u0007 del\u007F c1\u0085 ls\u2028 ps\u2029", "bell\\u0007 del\\u007F c1\\u0085 ls\\u2028 ps\\u2029")]
    public void Untrusted_text_is_written_as_one_escaped_line(string message, string expected)
    {
        using var folder = new TempFolder();
        var path = folder.File("pelmorix.log");
        var seen = new List<string>();
        // The block closes the log before the file is read back.
        using (var log = new Log())
        {
            log.MessageLogged += (m, _) => seen.Add(m);
            Assert.True(log.OpenFile(path));
            log.Warning("[Store] Key '" + message + "'");
        }

        // A raw line break in the message would give a second line here, one that could pass for
        // an entry of its own.
        var line = Assert.Single(File.ReadAllLines(path));
        Assert.Equal("[warning] [Store] Key '" + expected + "'", line);
        // Listeners get the same escaped text as the file, without the level prefix.
        Assert.Equal(["[Store] Key '" + expected + "'"], seen);
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_is_reported_once_and_the_log_goes_on()
    {
        using var folder = new TempFolder();

        // A folder where the file should be, and a place no file can be made.
        foreach (var path in new[] { folder.Path, "/proc/pelmorix-test/pelmorix.log" })
        {
            using var capture = new LogCapture();
            Assert.False(capture.Log.OpenFile(path));
            Assert.False(capture.Log.HasFile);
            capture.Log.Error("after");
            // Two entries in all: the warning about the file and the error logged after it.
            Assert.Equal(2, capture.Log.WarningCount + capture.Log.ErrorCount);
            var warning = Assert.Single(capture.Warnings);
            Assert.StartsWith("[Log] Could not write the log to '" + path + "'", warning);
            Assert.Equal(["after"], capture.Errors);
        }
    }

    [Fact]
    public void A_log_file_on_a_full_disk_is_dropped_after_one_warning()
    {
        // Every write to /dev/full fails as on a disk with no space left.
        using var capture = new LogCapture();
        // Opening succeeds; the failure comes only with a write, so this covers a different path
        // from the test above.
        Assert.True(capture.Log.OpenFile("/dev/full"));
        capture.Log.Info("first");
        capture.Log.Info("second");
        capture.Log.Info("third");

        Assert.False(capture.Log.HasFile);
        Assert.StartsWith("[Log] Could not write the log to '/dev/full'", Assert.Single(capture.Warnings));
        // All three messages are counted although none could be written.
        Assert.Equal(3, capture.Log.InfoCount);
    }
}
