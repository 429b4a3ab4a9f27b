using System.Runtime.InteropServices;
using Fledgling.Hosting;
using Fledgling.Platform;

namespace Fledgling.Tests.Platform;

public sealed class StoreTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "fledgling-store-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    [Fact]
    public void Values_survive_a_reopen_and_absent_integers_read_as_zero()
    {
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
            Assert.Equal(0, PlayerPrefs.GetInt("hammer"));
            Assert.False(PlayerPrefs.HasKey("gone"));
        }
    }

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
        Assert.Single(host.LogLines, l => l.StartsWith("error:") && l.Contains("could not be read"));
        var aside = Directory.GetFiles(dir, PersistentStore.FileName + ".unreadable-*");
        Assert.Equal(content, File.ReadAllText(Assert.Single(aside)));
        host.LoadScene("HomeScene"); // the game runs on
        Assert.Equal("HomeScene", host.ActiveSceneName);
    }

    [Theory]
    [InlineData("f<\u00a5\n\u00bd\u0001\rx")] // junk the reader quotes back
    public void An_unreadable_store_is_reported_on_one_printable_line(string content)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, PersistentStore.FileName), content);
        using var host = GameHost.CreateHeadless(new HostOptions(DataDir: dir));
        string line = Assert.Single(host.LogLines, l => l.StartsWith("error:"));
        Assert.Contains("could not be read", line);
        Assert.DoesNotContain(line, c => char.IsControl(c));
    }

    [Fact]
    public void Every_unreadable_store_keeps_its_own_copy()
    {
        // Three starts in a row share their second at least twice, wherever the clock falls.
        string[] contents = { "{ \"gold\": 1", "{ \"gold\": 2", "{ \"gold\": 3" };
        foreach (var content in contents)
        {
            Directory.CreateDirectory(dir);
            File.WriteAllText(Path.Combine(dir, PersistentStore.FileName), content);
            using var store = new PersistentStore(dir);
            Assert.Equal(0, store.GetInt("gold"));
        }
        var kept = Directory.GetFiles(dir, PersistentStore.FileName + ".unreadable-*").Select(File.ReadAllText).Order();
        Assert.Equal(contents, kept);
    }

    [Fact]
    public void A_folder_in_the_place_of_the_store_is_left_alone()
    {
        string store = Path.Combine(dir, PersistentStore.FileName);
        Directory.CreateDirectory(store);
        File.WriteAllText(Path.Combine(store, "mine"), "kept");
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
        bool started = start.Wait(TimeSpan.FromSeconds(10));
        if (!started)
        {
            // Give the blocked read its end of file, so that the host can still be closed.
            using (new FileStream(store, FileMode.Open, FileAccess.ReadWrite)) { }
            if (start.Wait(TimeSpan.FromSeconds(10))) start.Result.Dispose();
        }
        Assert.True(started, "the start blocked on reading the pipe");
        using (var host = start.Result)
        {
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
        if (OperatingSystem.IsLinux()) AssertOnlyTheStoreAndTheLog();
    }

    static void AssertStartsAfreshAndSavesNothing(GameHost host)
    {
        var line = Assert.Single(host.LogLines, l => l.StartsWith("error:"));
        Assert.Contains("not a file", line);
        Assert.False(host.Engine.Store.Writable);
        Assert.Equal(0, PlayerPrefs.GetInt("gold"));
        PlayerPrefs.SetInt("gold", 5);
        host.RunFrames(1);
        PlayerPrefs.Save();
        Assert.Equal(5, PlayerPrefs.GetInt("gold"));
        Assert.Single(host.LogLines, l => l.StartsWith("error:"));
    }

    void AssertOnlyTheStoreAndTheLog() =>
        Assert.Equal(new[] { "fledgling.log", PersistentStore.FileName },
            Directory.GetFileSystemEntries(dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));

    [DllImport("libc")]
    static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    [Fact]
    public void A_second_instance_on_the_same_folder_never_writes_it()
    {
        using var first = new PersistentStore(dir);
        first.SetInt("gold", 5);
        first.Flush();
        using var second = new PersistentStore(dir);
        Assert.False(second.Writable);
        Assert.Equal(5, second.GetInt("gold"));
        second.SetInt("gold", 999);
        second.Flush();
        using var reader = new PersistentStore();
        Assert.Contains("\"gold\": 5", File.ReadAllText(Path.Combine(dir, PersistentStore.FileName)));
    }
}

/// <summary>A fact that needs named pipes in the file system, so it is skipped on Windows.</summary>
public sealed class UnixFactAttribute : FactAttribute
{
    public UnixFactAttribute()
    {
        if (OperatingSystem.IsWindows()) Skip = "no named pipes in the Windows file system";
    }
}
