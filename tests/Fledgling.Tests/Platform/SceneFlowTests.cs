/*
 * Runs the loading scene headless and checks that its bar is full when the home screen takes over.
 */
using Fledgling.Hosting;
using Fledgling.Platform;

namespace Fledgling.Tests.Platform;

public class SceneFlowTests
{
    [Fact]
    public void Loading_bar_fills_in_120_frames_then_the_home_screen_opens()
    {
        using var host = GameHost.CreateHeadless(new HostOptions());
        host.LoadScene("LoadingScene");
        // Held from before the run, so its last fill can be read after the scene change.
        var bar = (UIImage)GameEngine.Current.FindByName("Bar")!.Components[0];
        Assert.True(host.RunUntil(() => host.ActiveSceneName == "HomeScene", 5f));
        Assert.Equal(1f, bar.FillAmount, 3);
        Assert.InRange(host.FrameCount, 120, 123);
    }
}
