/*
 * Starts a one-second slide in a test scene and looks at it twice, once under way and once after
 * its end.
 */
using System.Numerics;
using Fledgling.Effects;
using Fledgling.Platform;
using Fledgling.Tests.Platform;

namespace Fledgling.Tests.Effects;

public class UltiTests
{
    [Fact]
    public void A_slide_runs_its_whole_length_and_then_switches_its_player_off()
    {
        GameObject? marker = null;
        using var scene = new TestScene(() =>
        {
            marker = new GameObject("marker");
            marker.AddComponent<ClipPlayer>();
            marker.AddComponent<Probe>();
        });
        var player = marker!.GetComponent<ClipPlayer>()!;
        Ulti.MoveTo(marker, new Vector2(3f, -2f), 1f, 0.5f);
        scene.Host.RunSeconds(0.75f); // past half-way: still gliding
        Assert.True(player.Enabled);
        // An even glide from 0 to 3 would be at 2.25 after 0.75 s.
        Assert.InRange(marker.Transform.LocalPosition.X, 2f, 2.6f);
        // Brings the total to 1.1 s, just past the end; the target must be met exactly, with the
        // last argument as z.
        scene.Host.RunSeconds(0.35f);
        Assert.Equal(new Vector3(3f, -2f, 0.5f), marker.Transform.LocalPosition);
        Assert.False(player.Enabled);
    }
}
