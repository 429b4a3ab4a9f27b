/*
 * Checks how the key-value store behind PlayerPrefs loads, saves and copes with a file or folder
 * it cannot use. StoreTests covers reopening, unreadable content, things that are not files in the
 * store's place, and two stores on one folder. UnsavedStoreTests covers set-ups where saving is
 * impossible and what the player is told. Both work in a temporary folder of their own: they put
 * content there, start a host or a bare PersistentStore on it, then read values, log lines and the
 * files left behind. The order of closing matters, since an open store keeps a later one on the
 * same folder from writing.
 */
using System.Runtime.InteropServices;
using Fledgling.Hosting;
using Fledgling.Platform;

namespace Fledgling.Tests.Platform;

public sealed class StoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the random name gives each
    /// case its own folder and no store sees another's file.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "fledgling-store-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Deleting a folder that does not exist throws, hence the check.
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    [Fact]
    public void Values_survive_a_reopen_and_absent_integers_read_as_zero()
    {
        // The first host is closed at the end of this block, because a second store opened beside
        // it could not write.
        using (var host = GameHost.CreateHeadless(new HostOptions(DataDir: dir)))
        {
            PlayerPrefs.SetInt("gold", 120);
            PlayerPrefs.SetString("DATA", "False,0,0,0,");
            PlayerPrefs.SetInt("gone", 1);
            PlayerPrefs.DeleteKey("gone");
            host.RunFrames(1);
            // On disk by the end of the frame, before any explicit flush or shutdown.
            Assert.Contains("\"gold\": 120", File.ReadAllText(Path.Combine(dir, PersistentStore.FileName)));
        }
        using (GameHost.CreateHeadless(new HostOptions(DataDir: dir)))
        {
            Assert.Equal(120, PlayerPrefs.GetInt("gold"));
            Assert.Equal("False,0,0,0,", PlayerPrefs.GetString("DATA"));
            // A key that was never set, as opposed to the deleted one checked next.
            Assert.Equal(0, PlayerPrefs.GetInt("hammer"));
            Assert.False(PlayerPrefs.HasKey("gone"));
        }
    }

    /// <summary>
    /// The cases cover text that is not valid JSON, JSON whose root is not an object, a value that
    /// is neither a number nor a string, and a repeated key. They are treated alike: no part of the
    /// content is used, not even a valid first "gold".
    /// </summary>
    [Theory]
    [InlineData("{ \"gold\": 12")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"gold\": { \"nested\": 1 } }")]
    [InlineData("\u0000\u0001garbage")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{ \"gold\": true }")]
    [InlineData("{\"gold\":1,\"gold\":2}")]
    [InlineData("{\"gold\":1,\"gold\":\"two\"}")]
    public void An_unreadable_store_is_moved_aside_and_the_game_starts_from_an_empty_store(string content)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, PersistentStore.FileName), content);
        using var host = GameHost.CreateHeadless(new HostOptions(DataDir: dir));
        Assert.Equal(0, PlayerPrefs.GetInt("gold"));
        // Exactly one error line, so the failure is neither silent nor repeated.
        Assert.Single(host.LogLines, l => l.StartsWith("error:") && l.Contains("could not be read"));
        // The copy carries a suffix after the store's name. There must be one copy, holding the
        // very text that was written, so a player's data can still be recovered by hand.
        var aside = Directory.GetFiles(dir, PersistentStore.FileName + ".unreadable-*");
        Assert.Equal(content, File.ReadAllText(Assert.Single(aside)));
        host.LoadScene("HomeScene"); // the game runs on
        Assert.Equal("HomeScene", host.ActiveSceneName);
    }

    /// <summary>
    /// The content holds line breaks and control characters. If the parser's message went into the
    /// log as it came, one error could spread over several lines.
    /// </summary>
    [Theory]
    [InlineData("f<\u00a5\n\u00bd\u0001\rx")] // junk the reader quotes back
    public void An_unreadable_store_is_reported_on_one_printable_line(string content)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, PersistentStore.FileName), content);
        using var host = GameHost.CreateHeadless(new HostOptions(DataDir: dir));
        string line = Assert.Single(host.LogLines, l => l.StartsWith("error:"));
        Assert.Contains("could not be read", line);
        // Line feed and carriage return count as control characters, so this also proves that the
        // entry is a single line.
        Assert.DoesNotContain(line, c => char.IsControl(c));
    }

    [Fact]
    public void Every_unreadable_store_keeps_its_own_copy()
    {
        // Three starts in a row share their second at least twice, wherever the clock falls.
        string[] contents = { "{ \"gold\": 1", "{ \"gold\": 2", "{ \"gold\": 3" };
        foreach (var content in contents)
        {
            // Each round writes a fresh bad file under the store's name, since the round before
            // moved its own aside.
            Directory.CreateDirectory(dir);
            File.WriteAllText(Path.Combine(dir, PersistentStore.FileName), content);
            // Disposed at the end of each round, which frees the folder for the next store.
            using var store = new PersistentStore(dir);
            Assert.Equal(0, store.GetInt("gold"));
        }
        // The file system promises no order for the listing, so the texts are sorted; the expected
        // ones are already in ascending order.
        var kept = Directory.GetFiles(dir, PersistentStore.FileName + ".unreadable-*").Select(File.ReadAllText).Order();
        Assert.Equal(contents, kept);
    }

    [Fact]
    public void A_folder_in_the_place_of_the_store_is_left_alone()
    {
        string store = Path.Combine(dir, PersistentStore.FileName);
        // Makes a directory under the very name the store's file would have.
        Directory.CreateDirectory(store);
        File.WriteAllText(Path.Combine(store, "mine"), "kept");
        // The host is closed before the folder is checked, so a write made while shutting down
        // would show as well.
        using (var host = GameHost.CreateHeadless(new HostOptions(DataDir: dir)))
            AssertStartsAfreshAndSavesNothing(host);
        Assert.Equal("kept", File.ReadAllText(Path.Combine(store, "mine")));
        AssertOnlyTheStoreAndTheLog();
    }

    [UnixFact]
    public void A_named_pipe_in_the_place_of_the_store_neither_blocks_the_start_nor_is_written_over()
    {
        Directory.CreateDirectory(dir);
        string store = Path.Combine(dir, PersistentStore.FileName);
        Assert.Equal(0, mkfifo(store, 0x1B6)); // rw-rw-rw-
        // Started on another thread, so that a start blocked on the pipe fails here instead of hanging the run.
        var start = Task.Run(() => GameHost.CreateHeadless(new HostOptions(DataDir: dir)));
        // Opening a pipe for reading normally waits for a writer. Ten seconds without a finished
        // start is taken as blocked.
        bool started = start.Wait(TimeSpan.FromSeconds(10));
        if (!started)
        {
            // Give the blocked read its end of file, so that the host can still be closed.
            using (new FileStream(store, FileMode.Open, FileAccess.ReadWrite)) { }
            // Closes the late host if the start finished after all; the test still fails on the
            // check that follows.
            if (start.Wait(TimeSpan.FromSeconds(10))) start.Result.Dispose();
        }
        Assert.True(started, "the start blocked on reading the pipe");
        using (var host = start.Result)
        {
            // On Linux the pipe is recognised for what it is, so the same rules hold as for a
            // folder in the store's place.
            if (OperatingSystem.IsLinux()) AssertStartsAfreshAndSavesNothing(host);
            else
            {
                // Where a pipe cannot be told from an empty file it is kept aside as one, and saving goes on.
                Assert.Single(host.LogLines, l => l.StartsWith("error:") && l.Contains("could not be read"));
                Assert.Equal(0, PlayerPrefs.GetInt("gold"));
                PlayerPrefs.SetInt("gold", 5);
                host.RunFrames(1);
            }
        }
        // The pipe is still there, in its place or kept aside; a saved store would have a length.
        Assert.Single(Directory.GetFileSystemEntries(dir, PersistentStore.FileName + "*"), e => new FileInfo(e).Length == 0);
        // Runs after the host is closed. A copy moved aside would be an extra entry and fail the
        // check.
        if (OperatingSystem.IsLinux()) AssertOnlyTheStoreAndTheLog();
    }

    /// <summary>
    /// The shared expectations for a store path that is not a file. The game starts with no values,
    /// reports the reason once, and keeps new values in memory while the store is not writable.
    /// </summary>
    static void AssertStartsAfreshAndSavesNothing(GameHost host)
    {
        var line = Assert.Single(host.LogLines, l => l.StartsWith("error:"));
        Assert.Contains("not a file", line);
        Assert.False(host.Engine.Store.Writable);
        Assert.Equal(0, PlayerPrefs.GetInt("gold"));
        PlayerPrefs.SetInt("gold", 5);
        // Both ways of saving are tried, the one at the end of a frame and the explicit one.
        // Neither may lose the value in memory or log a second error.
        host.RunFrames(1);
        PlayerPrefs.Save();
        Assert.Equal(5, PlayerPrefs.GetInt("gold"));
        Assert.Single(host.LogLines, l => l.StartsWith("error:"));
    }

    /// <summary>
    /// Compares the full listing, so a leftover temporary file or a copy set aside would fail it.
    /// Ordinal sorting makes the result independent of file system order and culture.
    /// </summary>
    void AssertOnlyTheStoreAndTheLog() =>
        Assert.Equal(new[] { "fledgling.log", PersistentStore.FileName },
            Directory.GetFileSystemEntries(dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));

    /// <summary>
    /// The C library call returns 0 on success, which the caller checks. The process's umask is
    /// taken off the mode.
    /// </summary>
    [DllImport("libc")]
    static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    [Fact]
    public void A_second_instance_on_the_same_folder_never_writes_it()
    {
        // Stays open to the end of the test, and that is what makes the folder belong to it.
        using var first = new PersistentStore(dir);
        first.SetInt("gold", 5);
        first.Flush();
        using var second = new PersistentStore(dir);
        Assert.False(second.Writable);
        // Being unable to write does not stop the second store from reading what the first has
        // flushed.
        Assert.Equal(5, second.GetInt("gold"));
        second.SetInt("gold", 999);
        // The 999 stays in memory; after this flush the file must still hold the first store's 5.
        second.Flush();
        using var reader = new PersistentStore();
        Assert.Contains("\"gold\": 5", File.ReadAllText(Path.Combine(dir, PersistentStore.FileName)));
    }
}

/// <summary>The store on set-ups that keep it from saving: the game runs, says why once, and the home screen shows it.</summary>
public sealed class UnsavedStoreTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "fledgling-unsaved-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The store that plays the other running game. It is a field so that Dispose can close it even
    /// when a test fails halfway.
    /// </summary>
    PersistentStore? other;

    public void Dispose()
    {
        // Closed before the folder is deleted, because an open file cannot be removed on some
        // systems.
        other?.Dispose();
        if (!Directory.Exists(dir)) return;
        // Removing entries from a folder needs write permission on it, which the read-only case
        // has taken away.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Directory.Delete(dir, true);
    }

    /// <summary>
    /// Returns the folder the host should use, which for the two /proc cases is not the temporary
    /// one. An unknown name throws, so a misspelt case cannot pass unnoticed.
    /// </summary>
    string Prepare(string setUp)
    {
        Directory.CreateDirectory(dir);
        // Written before any restriction is applied, since a read-only folder would refuse the new
        // file.
        File.WriteAllText(Path.Combine(dir, PersistentStore.FileName), "{ \"gold\": 7 }");
        switch (setUp)
        {
            case "another instance":
                other = new PersistentStore(dir);
                return dir;
            case "read-only folder" when !OperatingSystem.IsWindows():
                File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
                return dir;
            // Folders that refuse a new file even to root, who may write a read-only folder.
            case "folder that takes no file": return "/proc/self";
            case "folder that cannot be made": return "/proc/self/fledgling";
            default: throw new ArgumentException(setUp);
        }
    }

    /// <summary>
    /// The last number is the gold the game should see: 7 where the prepared file can still be
    /// read, 0 where the data folder is another one that holds no store.
    /// </summary>
    [Theory]
    [InlineData("another instance", "another Fledgling is running", "another Fledgling uses its folder", 7)]
    [InlineData("read-only folder", "cannot be written", "its folder cannot be written", 7)]
    [InlineData("folder that takes no file", "cannot be written", "its folder cannot be written", 0)]
    [InlineData("folder that cannot be made", "cannot be written", "its folder cannot be written", 0)]
    public void The_game_runs_on_a_store_it_cannot_save_and_says_so_once(string setUp, string logged, string shown, int gold)
    {
        // A set-up that the system or user cannot provide ends the test here, so it counts as
        // passed without a check.
        if (setUp == "read-only folder" && (OperatingSystem.IsWindows() || Environment.IsPrivilegedProcess)) return; // root writes anyway
        if (setUp.StartsWith("folder") && !OperatingSystem.IsLinux()) return;
        string data = Prepare(setUp);
        using var host = GameHost.CreateHeadless(new HostOptions(DataDir: data));
        Assert.False(host.Engine.Store.Writable);
        Assert.Equal(gold, PlayerPrefs.GetInt("gold"));
        // Three rounds of changing and saving give a repeated error three chances to appear.
        for (int i = 0; i < 3; i++)
        {
            PlayerPrefs.SetInt("gold", 100 + i);
            host.RunFrames(1);
            PlayerPrefs.Save();
        }
        Assert.Contains(logged, Assert.Single(host.LogLines, l => l.StartsWith("error:")));
        host.LoadScene("HomeScene");
        // The label sits on the notice's first child, not on the named object itself.
        var notice = host.Engine.FindByName("StoreNotice")!.Transform.GetChild(0).GameObject.GetComponent<TextLabel>()!;
        Assert.Contains(shown, notice.Text);
        // Only this set-up has a second store whose file the host's values of 100 to 102 could
        // have overwritten.
        if (setUp != "another instance") return;
        other!.Dispose();
        Assert.Contains("\"gold\": 7", File.ReadAllText(Path.Combine(dir, PersistentStore.FileName)));
    }

    [Fact]
    public void A_store_that_saves_shows_no_notice()
    {
        using var host = GameHost.CreateHeadless(new HostOptions(DataDir: dir));
        host.LoadScene("HomeScene");
        Assert.Null(host.Engine.FindByName("StoreNotice"));
        Assert.Null(host.Engine.Store.NotSaving);
    }

    /// <summary>
    /// Setting the bad text aside means writing a second key. When another instance owns the folder
    /// that key cannot reach the disk, so the message must not promise a copy.
    /// </summary>
    [Theory]
    [InlineData(false, "the stored text is kept as \"DATA_UNREADABLE\"")]
    [InlineData(true, "the stored text is left as it is")]
    public void Unreadable_progress_is_said_to_be_kept_only_where_it_is_kept(bool anotherInstance, string said)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, PersistentStore.FileName), "{ \"DATA\": \"False,x\" }");
        if (anotherInstance) other = new PersistentStore(dir);
        using var host = GameHost.CreateHeadless(new HostOptions(DataDir: dir));
        // Loading falls back to a full list of levels instead of failing on the two-field text.
        Assert.Equal(Fledgling.Board.Valuables.MaxLevel, new Fledgling.Progress.PlayerUtils().Load().Count);
        // The store is written at the end of a frame, so the file shows the new key only after
        // this.
        host.RunFrames(1);
        var line = Assert.Single(host.LogLines, l => l.Contains("stored progress is unreadable"));
        Assert.Contains(said, line);
        other?.Dispose();
        // The key must be missing from the file exactly when another instance held the folder.
        Assert.Equal(anotherInstance, !File.ReadAllText(Path.Combine(dir, PersistentStore.FileName)).Contains("DATA_UNREADABLE"));
    }
}

/// <summary>A fact that needs named pipes in the file system, so it is skipped on Windows.</summary>
public sealed class UnixFactAttribute : FactAttribute
{
    /// <summary>
    /// An attribute's arguments must be constants, so the system is tested here, in the
    /// constructor, where Skip can still be set.
    /// </summary>
    public UnixFactAttribute()
    {
        if (OperatingSystem.IsWindows()) Skip = "no named pipes in the Windows file system";
    }
}
