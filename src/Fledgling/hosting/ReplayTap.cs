/*
 * Answers the engine's Sample from the live source or from the replay given to Play and, after
 * Record, notes changes of input and screen size in the recording. Attach has to come before the
 * first Sample, which reads the frame number and the screen size from the engine. The recording
 * step follows the choice of source, so it also works on input that is being played back.
 */
using Fledgling.Platform;

namespace Fledgling.Hosting;

/// <summary>
/// Stands between the engine and the host's input: it writes down what the engine takes (recording), or
/// hands it a replay's input instead of the live one (playing back), with the game area's size frame by frame.
/// </summary>
internal sealed class ReplayTap : IInputSource
{
    readonly IInputSource live;
    GameEngine? engine;

    Replay? recording;
    InputFrame lastRecorded;
    int recordedWidth, recordedHeight;

    Replay? playing;
    int nextInput, nextScreen;
    InputFrame playingInput;

    public ReplayTap(IInputSource live) => this.live = live;

    public void Attach(GameEngine engine) => this.engine = engine;

    public Replay? Recording => recording;
    public Replay? Playing => playing;

    public void Record(Replay replay)
    {
        recording = replay;
        // The same default that Replay.ToText compares its first input with, so input equal to it
        // needs no entry.
        lastRecorded = default;
        recordedWidth = replay.ScreenWidth;
        recordedHeight = replay.ScreenHeight;
    }

    public void StopRecording() => recording = null;

    public void Play(Replay replay)
    {
        playing = replay;
        nextInput = nextScreen = 0;
        playingInput = default;
    }

    public InputFrame Sample()
    {
        var engine = this.engine!;
        long frame = engine.FrameCount;
        InputFrame sample;
        if (playing != null)
        {
            var screens = playing.Screens;
            for (; nextScreen < screens.Count && screens[nextScreen].Frame <= frame; nextScreen++)
            {
                engine.ScreenWidth = screens[nextScreen].Width;
                engine.ScreenHeight = screens[nextScreen].Height;
            }
            var inputs = playing.Inputs;
            // Holds the last entry reached: with entries at 5 and 9, frames 5 to 8 get the first
            // one and frames from 9 on the second.
            for (; nextInput < inputs.Count && inputs[nextInput].Frame <= frame; nextInput++) playingInput = inputs[nextInput].Input;
            sample = playingInput;
        }
        else sample = live.Sample();

        if (recording != null)
        {
            if (engine.ScreenWidth != recordedWidth || engine.ScreenHeight != recordedHeight)
            {
                recordedWidth = engine.ScreenWidth;
                recordedHeight = engine.ScreenHeight;
                recording.Screens.Add(new ReplayScreen(frame, recordedWidth, recordedHeight));
            }
            if (Changed(lastRecorded, sample))
            {
                recording.Inputs.Add(new ReplayInput(frame, sample));
                lastRecorded = sample;
            }
        }
        return sample;
    }

    static bool Changed(in InputFrame a, in InputFrame b)
    {
        // Goes through the same field list that ToText writes from, so a recorded change has a
        // field to write.
        foreach (var field in InputFields.All)
            if (!field.Same(a, b)) return true;
        return false;
    }
}
