/*
 * Pins down the frame on which a coroutine resumes after each kind of wait, and what ends it
 * early. Most tests start Probe.Steps, which notes the frame number once at the start and once
 * after each wait, so entry 0 is the start and entry n follows the nth wait. They then run frames
 * on the TestScene host and compare the list.
 */
using Fledgling.Platform;

namespace Fledgling.Tests.Platform;

public class SequenceTests
{
    [Fact]
    public void First_step_runs_inside_the_start_call()
    {
        using var scene = new TestScene();
        var probe = Probe.Create();
        var frames = new List<long>();
        probe.StartCoroutine(probe.Steps(frames, Wait.Seconds(1f)));
        Assert.Equal(new[] { scene.Frame }, frames);
    }

    /// <summary>
    /// The counts follow from 60 frames a second: 0.2 s is 12 frames, and 1 s at double speed is
    /// 30. A wait shorter than a frame, even one of zero, still costs one frame.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 30)]
    [InlineData(0.015f, 1f, 1)]
    [InlineData(0f, 1f, 1)]
    [InlineData(0.2f, 1f, 12)]
    [InlineData(0.5f, 0.5f, 60)] // scaled time: half speed doubles the frames
    [InlineData(1f, 2f, 30)]
    public void A_seconds_wait_resumes_on_the_first_frame_at_or_after_it(float seconds, float timeScale, int framesLater)
    {
        using var scene = new TestScene();
        Time.TimeScale = timeScale;
        var probe = Probe.Create();
        var frames = new List<long>();
        probe.StartCoroutine(probe.Steps(frames, Wait.Seconds(seconds)));
        long start = scene.Frame;
        // Five frames to spare, so a late resume shows as a wrong frame number and not as a
        // missing entry.
        scene.Host.RunFrames(framesLater + 5);
        Assert.Equal(start + framesLater, frames[1]);
    }

    [Fact]
    public void Null_waits_one_frame_and_an_end_of_frame_wait_resumes_after_the_draw_of_the_same_frame()
    {
        var order = new List<string>();
        using var scene = new TestScene();
        var probe = Probe.Create();
        var frames = new List<long>();
        probe.OnUpdate = () =>
        {
            // Started from an update so that the first step falls inside a running frame; the
            // count check keeps it to one start.
            if (frames.Count == 0) probe.StartCoroutine(probe.Steps(frames, null, Wait.EndOfFrame, Wait.EndOfFrame));
        };
        scene.Host.RunFrames(4);
        long f = frames[0];
        // null -> next frame; end of frame -> that same frame; another -> the frame after.
        Assert.Equal(new[] { f, f + 1, f + 1, f + 2 }, frames);
    }

    [Fact]
    public void Stopping_by_name_stops_only_that_sequence_and_stop_all_stops_the_rest()
    {
        using var scene = new TestScene();
        var probe = Probe.Create();
        var a = new List<long>();
        var b = new List<long>();
        var c = new List<long>();
        // The three differ in how they can be named: by a given name, by none used here, and by
        // the iterator method's own name.
        probe.StartCoroutine("Blink", probe.Steps(a, null, null, null));
        probe.StartCoroutine(probe.Steps(b, null, null, null));
        probe.StartCoroutine(Named(c));
        probe.StopCoroutine("Blink");
        probe.StopCoroutine("Named"); // a plain iterator method answers to its own name
        // One frame would give each live sequence its second entry; only b gets it.
        scene.Host.RunFrames(1);
        Assert.Single(a);
        Assert.Equal(2, b.Count);
        Assert.Single(c);
        probe.StopAllCoroutines();
        scene.Host.RunFrames(3);
        Assert.Equal(2, b.Count);
    }

    /// <summary>
    /// Adds plain markers, not frame numbers; the test only counts them.
    /// </summary>
    static System.Collections.IEnumerator Named(List<long> frames)
    {
        frames.Add(0);
        yield return null;
        frames.Add(1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_sequence_ends_with_its_object_destroyed_or_hidden(bool destroy)
    {
        using var scene = new TestScene();
        var probe = Probe.Create();
        var frames = new List<long>();
        probe.StartCoroutine(probe.Steps(frames, null, null, null));
        if (destroy) GameObject.Destroy(probe.GameObject);
        else probe.GameObject.SetActive(false);
        scene.Host.RunFrames(2);
        // Showing the object again must not revive the sequence, and the three frames after it
        // would reveal that.
        probe.GameObject.SetActive(true);
        scene.Host.RunFrames(3);
        Assert.Equal(destroy ? 2 : 1, frames.Count); // a destroyed object lives to the end of its frame
    }

    [Fact]
    public void A_sequence_can_wait_for_another()
    {
        using var scene = new TestScene();
        var probe = Probe.Create();
        var inner = new List<long>();
        var outer = new List<long>();
        var first = probe.StartCoroutine(probe.Steps(inner, Wait.Seconds(0.1f)));
        probe.StartCoroutine(probe.Steps(outer, first));
        scene.Host.RunFrames(10);
        Assert.True(first.IsDone);
        Assert.Equal(inner[1], outer[1]); // resumes in the frame the awaited one ends
    }
}
