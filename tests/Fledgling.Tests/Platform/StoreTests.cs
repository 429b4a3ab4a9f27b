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
