using Fledgling.Effects;
using Fledgling.Engine;
using Fledgling.Hosting;

namespace Fledgling.Tests.Effects;

public class TargetCounterTests
{
    [Fact]
    public void A_level_asking_for_the_largest_number_of_birds_still_opens_with_its_counter()
    {
        var dir = Directory.CreateTempSubdirectory("fledgling-target-").FullName;
        // A plain 3 x 3 board; the rescue target is the largest whole number a level file can hold.
        File.WriteAllText(Path.Combine(dir, "7"), "3\t3\n1\t1\t1\n1\t1\t1\n1\t1\t1\n2147483647\nFalse\n");
        using (var host = GameHost.CreateHeadless(new HostOptions(LevelsDir: dir)))
        {
            host.StartLevel(7);
            Assert.True(host.DismissGoalPanel());
            Assert.DoesNotContain(host.LogLines, l => l.StartsWith("error:"));
            Assert.Equal("0/2147483647", EffectManager.manager.UIText[1]!.Text);
        }
        Directory.Delete(dir, true);
    }
}
