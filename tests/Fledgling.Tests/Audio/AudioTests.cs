/*
 * Drives SoundController and MusicController in a headless host and checks what reaches the
 * recording audio backend. FirstScene loads the loading scene, after which both singletons exist;
 * tests that need the menu theme or the stored settings go on to HomeScene. Calls picks the
 * recorded calls of one kind, such as "play-once" or "play-loop", in the order they were made. The
 * clip tests read the samples directly, and the last test needs no host because it compares two
 * syntheses.
 */
using Fledgling.Audio;
using Fledgling.Hosting;
using Fledgling.Platform;
using Fledgling.Scenes;

namespace Fledgling.Tests.Audio;

/// <summary>Sound and music: the clips, the two effect channels, the looping themes, the settings, pause and resume.</summary>
public class AudioTests
{
    /// <summary>
    /// Read afresh on each use, so it gives the controller that is current after a scene load.
    /// </summary>
    static SoundController Sound => SoundController.Sound!;
    static MusicController Music => MusicController.Music!;

    static GameHost FirstScene()
    {
        var host = GameHost.CreateHeadless(new HostOptions());
        host.LoadScene("LoadingScene");
        return host;
    }

    static List<RecordingAudioBackend.Call> Calls(GameHost host, string kind) =>
        host.RecordedAudio!.Calls.Where(c => c.Kind == kind).ToList();

    [Fact]
    public void Effects_alternate_between_the_two_channels_from_the_first_scene_on()
    {
        using var host = FirstScene();
        Sound.ClickOnJewel();
        Sound.JewelCrash();
        Sound.Boom();
        var plays = Calls(host, "play-once");
        Assert.Equal(new[] { "SoundChannel0", "SoundChannel1", "SoundChannel0" }, plays.Select(c => c.Source));
        Assert.Equal(new[] { "click", "crash", "boom" }, plays.Select(c => c.Clip));
        // The index names the channel for the next effect: three plays starting at channel 0 leave
        // it at 1.
        Assert.Equal(1, Sound.audiosourceindex);
        Assert.Equal(new[] { 0, 1, 3 }, Sound.Played);
    }

    /// <summary>
    /// Some operations share a sound: Win and Hammer use 4, IceCrash and Lose use 5, Fusion and Gun
    /// use 8.
    /// </summary>
    [Theory]
    [InlineData("ClickOnJewel", 0)]
    [InlineData("JewelCrash", 1)]
    [InlineData("BirdFlying", 2)]
    [InlineData("Boom", 3)]
    [InlineData("Win", 4)]
    [InlineData("Hammer", 4)]
    [InlineData("IceCrash", 5)]
    [InlineData("Lose", 5)]
    [InlineData("LifeAdd", 6)]
    [InlineData("Fire", 7)]
    [InlineData("Fusion", 8)]
    [InlineData("Gun", 8)]
    [InlineData("BonusTimeStart", 9)]
    [InlineData("Suggesttion", 10)]
    [InlineData("StartTrap", 11)]
    public void Each_named_effect_plays_its_sound_index(string operation, int index)
    {
        using var host = FirstScene();
        // The operation is found by its name as text, so renaming a method breaks its row here at
        // run time and not at compile time.
        typeof(SoundController).GetMethod(operation)!.Invoke(Sound, null);
        var play = Assert.Single(Calls(host, "play-once"));
        Assert.Equal(Sound.SoundClips[index]!.Name, play.Clip);
        Assert.Equal(index, Assert.Single(Sound.Played));
    }

    [Fact]
    public void Every_sound_index_and_bird_song_has_a_clip_that_does_not_clip()
    {
        using var host = FirstScene();
        // Indexes 0 to 20 must have a clip, and there must be at least three bird songs.
        Assert.True(Sound.SoundClips.Length >= 21);
        Assert.True(Sound.SoundBirdSing.Length >= 3);
        var clips = Sound.SoundClips.Take(21).Concat(Sound.SoundBirdSing).ToList();
        Assert.All(clips, clip =>
        {
            Assert.NotNull(clip);
            Assert.InRange(clip.Length, 0.03f, 1.5f);
            Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
            // A one-shot starts and ends at silence, so it never clicks.
            Assert.Equal(0f, clip.Samples[0]);
            // The last sample is compared to three decimals, so a fade that ends almost at zero
            // passes, while the first must be exactly zero.
            Assert.Equal(0f, clip.Samples[^1], 3);
        });
        // Other tests tell clips apart by name, so no two may share one.
        Assert.Equal(clips.Count, clips.Select(c => c!.Name).Distinct().Count());

        for (int i = 0; i < 21; i++) Sound.Play(i);
        Assert.Equal(21, Calls(host, "play-once").Count);
    }

    [Fact]
    public void Bird_songs_vary_and_never_move_the_games_random_sequence()
    {
        using var host = FirstScene();
        host.Engine.Random.Reseed(77);
        for (int i = 0; i < 20; i++) Sound.BirdSing();
        // A fresh source with the same seed gives the first number of the sequence. The engine's
        // source must still be at that number after twenty songs, which fails if a song drew from
        // it.
        Assert.Equal(new RandomSource(77).NextUInt(), host.Engine.Random.NextUInt());
        var songs = Calls(host, "play-once").Select(c => c.Clip).ToList();
        Assert.Equal(20, songs.Count);
        Assert.All(songs, name => Assert.StartsWith("birdsong", name));
        Assert.True(songs.Distinct().Count() >= 3, "songs sung: " + string.Join(", ", songs.Distinct()));
    }

    // "SOUND" and "MUSIC" as stored (null: never stored) and whether each mutes its channels.
    public static TheoryData<int?, int?, bool, bool> Settings => new()
    {
        { null, null, false, false },
        { 0, 0, false, false },
        { 1, 0, true, false },
        { 0, 1, false, true },
        { 1, 1, true, true },
        { 2, 2, true, true },
    };

    [Theory]
    [MemberData(nameof(Settings))]
    public void The_home_screen_applies_the_stored_settings_to_the_channels(int? sound, int? music, bool soundMuted, bool musicMuted)
    {
        using var host = FirstScene();
        // A null leaves the key unstored, which must behave like a stored 0. The row with 2 shows
        // that values other than 1 can mute as well.
        if (sound is int s) host.Engine.Store.SetInt("SOUND", s);
        if (music is int m) host.Engine.Store.SetInt("MUSIC", m);
        host.LoadScene("HomeScene");
        Assert.All(Sound.audiosource, channel => Assert.Equal(soundMuted, channel!.Mute));
        Assert.Equal(musicMuted, Music.audiosource!.Mute);
        // Muting one never stops the other: the menu music plays either way, and so do the effects.
        var music0 = Assert.Single(Calls(host, "play-loop"));
        Assert.Equal("music_menu", music0.Clip);
        // A muted channel is still asked to play, and the call is recorded with volume 0.
        Assert.Equal(musicMuted ? 0f : AudioKit.MusicVolume, music0.Volume);
        Sound.ClickOnJewel();
        Assert.Equal(soundMuted ? 0f : 1f, Calls(host, "play-once").Single().Volume);
        Assert.False(Music.MusicState);
    }

    [Fact]
    public void A_scene_with_its_own_audio_objects_keeps_the_surviving_ones_and_their_mute()
    {
        using var host = FirstScene();
        host.Engine.Store.SetInt("SOUND", 1);
        host.LoadScene("HomeScene");
        // Kept so that the checks after the level starts compare the very same objects, not just
        // equal ones.
        var sound = Sound;
        var music = Music;
        host.StartLevel(1);
        Assert.Same(sound, SoundController.Sound);
        Assert.Same(music, MusicController.Music);
        // The mute was applied by the home screen and must survive the load of the play scene.
        Assert.All(Sound.audiosource, channel => Assert.True(channel!.Mute));
        // Roots that have been destroyed are not counted, so exactly one living controller may
        // remain.
        Assert.Single(host.Engine.Roots, r => r.Name == "SoundController" && r.Exists());
        Assert.Equal("music_play", Calls(host, "play-loop").Last().Clip);
    }

    [Fact]
    public void Pause_and_resume_carry_the_music_and_the_effects_on_from_where_they_were()
    {
        using var host = FirstScene();
        host.LoadScene("HomeScene");
        var recorder = host.RecordedAudio!;
        var channel = Music.audiosource!;
        Sound.ClickOnJewel();
        Sound.JewelCrash();
        host.RunSeconds(1f);
        // The position is noted after a second of play, so a restart from zero could not pass for
        // a resume.
        double before = recorder.PositionOf(channel);

        // What a video advertisement does as it starts and ends.
        Sound.SoundPause();
        channel.Pause();
        host.RunSeconds(2f);
        // Two seconds of paused time must not move the position at all.
        Assert.Equal(before, recorder.PositionOf(channel), 6);
        Sound.SoundResume();
        channel.UnPause();
        host.RunSeconds(0.5f);

        // Just the 0.5 s after the resume is added, to two decimals because the run moves in whole
        // frames.
        Assert.Equal(before + 0.5, recorder.PositionOf(channel), 2);
        // No second loop call may appear: resuming carries on the same playback.
        Assert.Single(Calls(host, "play-loop"));
        Assert.Equal(new[] { "SoundChannel0", "SoundChannel1", "MusicChannel" }, Calls(host, "pause").Select(c => c.Source));
        Assert.Equal(new[] { "SoundChannel0", "SoundChannel1", "MusicChannel" }, Calls(host, "resume").Select(c => c.Source));
        Assert.False(Sound.audiosource[0]!.IsPaused);
    }

    [Fact]
    public void Asking_for_the_playing_theme_again_starts_it_over()
    {
        using var host = FirstScene();
        host.LoadScene("HomeScene");
        host.RunSeconds(1f);
        Music.BG_menu();
        // The position is back at 0 after a second of play, and a second loop call was recorded.
        Assert.Equal(0, host.RecordedAudio!.PositionOf(Music.audiosource!), 6);
        Assert.Equal(2, Calls(host, "play-loop").Count);
    }

    [Theory]
    [InlineData(0, "music_menu")]
    [InlineData(1, "music_play")]
    public void Each_theme_loops_without_a_seam(int index, string name)
    {
        using var host = FirstScene();
        var clip = Music.MusicClips[index]!;
        Assert.Equal(name, clip.Name);
        Assert.True(Music.audiosource!.Loop);
        var s = clip.Samples;
        float largestStep = 0;
        // The loop jumps from the last sample to the first. That jump is allowed to be no larger
        // than the largest step between neighbouring samples inside the clip, so it does not stand
        // out.
        for (int i = 1; i < s.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
        Assert.InRange(MathF.Abs(s[0] - s[^1]), 0f, largestStep);
        Assert.All(s, v => Assert.InRange(v, -1f, 1f));
        Assert.True(clip.Length >= 8f, "a theme of " + clip.Length + " s");
    }

    [Fact]
    public void The_synthesis_is_the_same_every_time()
    {
        var cached = AudioBank.All;
        // Makes the clips again and compares them with the cached set sample by sample, without
        // tolerance, so any randomness or dependence on state would show.
        var fresh = AudioBank.Synthesize();
        var pairs = cached.Effects.Zip(fresh.Effects).Concat(cached.BirdSongs.Zip(fresh.BirdSongs)).Concat(cached.Themes.Zip(fresh.Themes));
        Assert.All(pairs, p => Assert.True(p.First.Samples.AsSpan().SequenceEqual(p.Second.Samples), p.First.Name + " differs"));
    }
}
