namespace Fledgling.Platform;

/// <summary>
/// Plays clips by name on its object; clips can be added at run time (for example one-off slides built
/// from linear curves). A clip that drives "m_Enabled" to 0 switches the player off at its end.
/// </summary>
public sealed class ClipPlayer : SwitchableComponent
{
    readonly List<AnimationClip> clips = new(2);
    AnimationClip? playing;
    float time;
    bool firstStep;

    public bool UnscaledTime;
    /// <summary>The clip played by <see cref="Play()"/> without a name.</summary>
    public string? DefaultClip;

    public int GetClipCount() => clips.Count;
    public AnimationClip? GetClip(string clipName)
    {
        for (int i = 0; i < clips.Count; i++) if (clips[i].Name == clipName) return clips[i];
        return null;
    }

    public void AddClip(AnimationClip clip, string clipName)
    {
        RemoveClip(clipName);
        clip.Name = clipName;
        clips.Add(clip);
        DefaultClip ??= clipName;
    }

    public void RemoveClip(string clipName)
    {
        for (int i = clips.Count - 1; i >= 0; i--)
        {
            if (clips[i].Name != clipName) continue;
            if (playing == clips[i]) playing = null;
            clips.RemoveAt(i);
        }
        if (DefaultClip == clipName) DefaultClip = clips.Count > 0 ? clips[0].Name : null;
    }

    public bool IsPlaying => playing != null;
    public bool IsPlayingClip(string clipName) => playing?.Name == clipName;

    public bool Play() => DefaultClip != null && Play(DefaultClip);

    /// <summary>Plays a clip from its start; false when the player holds no clip of that name.</summary>
    public bool Play(string clipName)
    {
        var clip = GetClip(clipName);
        if (clip == null) return false;
        playing = clip;
        time = 0f;
        firstStep = true;
        clip.Apply(GameObject, 0f, this);
        return true;
    }

    public void Stop() => playing = null;

    internal void Tick(float scaledDt, float unscaledDt)
    {
        var clip = playing;
        if (clip == null || !Enabled) return;
        float from = time;
        time += UnscaledTime ? unscaledDt : scaledDt;
        float length = clip.Length;
        bool ended = time >= length;
        if (ended && clip.Loop && length > 0f)
        {
            clip.FireEvents(GameObject, from, length, firstStep);
            time %= length;
            firstStep = true;
            clip.Apply(GameObject, time, this);
            return;
        }
        if (ended) time = length;
        clip.FireEvents(GameObject, from, time, firstStep);
        firstStep = false;
        if (playing != clip) return;
        clip.Apply(GameObject, time, this);
        if (ended) playing = null;
    }

    internal override void OnCreatedInternal() => GameEngine.Current.Animation.Add(this);
    internal override void OnDestroyedInternal() => GameEngine.Current.Animation.Remove(this);

    /// <summary>Hidden: the animation system skips it until it is shown again.</summary>
    internal bool Asleep;

    internal override void OnShownInternal()
    {
        if (!Asleep) return;
        Asleep = false;
        if (!GameObject.IsDestroyed) GameEngine.Current.Animation.Wake(this);
    }
}

/// <summary>Advances every animator and clip player once a frame.</summary>
public sealed class AnimationSystem
{
    readonly List<Animator> animators = new(64);
    readonly List<ClipPlayer> players = new(64);

    internal void Add(Animator a) => animators.Add(a);
    internal void Remove(Animator a) => animators.Remove(a);

    // Sleeping animators leave the ticking list; one that plays again rejoins it at the end.
    internal void Wake(Animator a)
    {
        if (!animators.Contains(a)) animators.Add(a);
    }
    internal void Add(ClipPlayer p) => players.Add(p);
    // An asleep player has left the list in the same pass that marked it, so it is added back once.
    internal void Wake(ClipPlayer p) => players.Add(p);
    internal void Remove(ClipPlayer p) => players.Remove(p);
    internal void Clear() { animators.Clear(); players.Clear(); }

    internal void Tick(float scaledDt, float unscaledDt)
    {
        bool anyAsleep = false;
        for (int i = 0; i < animators.Count; i++)
        {
            var a = animators[i];
            // A hidden one sleeps too: it wakes when shown again (most of a board's pool is hidden).
            if (a.GameObject.ActiveInHierarchy) a.Tick(scaledDt, unscaledDt);
            else a.Asleep = true;
            anyAsleep |= a.Asleep;
        }
        if (anyAsleep) animators.RemoveAll(a => a.Asleep);
        // Hidden clip players sleep as well, until they are shown again.
        bool playersAsleep = false;
        for (int i = 0; i < players.Count; i++)
        {
            var p = players[i];
            if (p.GameObject.ActiveInHierarchy) p.Tick(scaledDt, unscaledDt);
            else playersAsleep = p.Asleep = true;
        }
        if (playersAsleep) players.RemoveAll(p => p.Asleep);
    }
}
