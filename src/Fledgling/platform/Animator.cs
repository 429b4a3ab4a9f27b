namespace Fledgling.Platform;

/// <summary>A named state of an animation controller: a clip, what follows it, and the triggers that leave it.</summary>
public sealed class AnimatorState
{
    public readonly string Name;
    public readonly AnimationClip Clip;
    /// <summary>State entered when the clip ends (none: hold the last frame, or loop if the clip loops).</summary>
    public string? Next;
    public readonly Dictionary<string, string> TriggerTransitions = new();

    public AnimatorState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
    }
}

/// <summary>A set of named states with a default one; shared by every animator that uses it.</summary>
public sealed class AnimatorController
{
    readonly Dictionary<string, AnimatorState> states = new();
    public readonly string Name;
    public string? DefaultState;
    /// <summary>Triggers that lead to a state from any state.</summary>
    public readonly Dictionary<string, string> AnyStateTriggers = new();

    public AnimatorController(string name) => Name = name;

    public AnimatorState AddState(string stateName, AnimationClip clip)
    {
        clip.Name = stateName;
        var state = new AnimatorState(stateName, clip);
        states[stateName] = state;
        DefaultState ??= stateName;
        return state;
    }

    public AnimatorState? GetState(string stateName) => states.TryGetValue(stateName, out var s) ? s : null;
    public IEnumerable<string> StateNames => states.Keys;
}

/// <summary>Plays the states of an animation controller on its object.</summary>
public sealed class Animator : SwitchableComponent
{
    AnimatorController? controller;
    AnimatorState? current;
    float time;
    bool firstStep;

    public float Speed = 1f;
    /// <summary>Advance with unscaled time (for menus shown while the game is paused).</summary>
    public bool UnscaledTime;

    public AnimatorController? RuntimeAnimatorController
    {
        get => controller;
        set
        {
            if (controller == value) return;
            controller = value;
            current = null;
            if (controller?.DefaultState != null) Play(controller.DefaultState);
        }
    }

    /// <summary>Settled in a still state; the animation system skips it until it plays again.</summary>
    internal bool Asleep;

    void Wake()
    {
        if (!Asleep) return;
        Asleep = false;
        if (GameObject.IsDestroyed) return;
        GameEngine.Current.Animation.Wake(this);
    }

    public string? CurrentStateName => current?.Name;
    public float StateTime => time;
    public bool IsPlaying(string stateName) => current?.Name == stateName;

    /// <summary>Enters a state from its start. An unknown state is logged once and ignored.</summary>
    public void Play(string stateName)
    {
        var state = controller?.GetState(stateName);
        if (state == null)
        {
            Log.Error("animation state \"" + stateName + "\" not found on " + GameObject.Name);
            return;
        }
        current = state;
        time = 0f;
        firstStep = true;
        Wake();
        state.Clip.Apply(GameObject, 0f, this);
    }

    public void SetTrigger(string trigger)
    {
        if (controller == null) return;
        if (current != null && current.TriggerTransitions.TryGetValue(trigger, out var target)) Play(target);
        else if (controller.AnyStateTriggers.TryGetValue(trigger, out var anyTarget)) Play(anyTarget);
        else if (controller.GetState(trigger) != null) Play(trigger);
    }

    internal void Tick(float scaledDt, float unscaledDt)
    {
        if (current == null || !Enabled) return;
        var clip = current.Clip;
        // A still state (nothing animated, no events, nothing after it) has nothing to do once entered:
        // the animator sleeps until it is told to play something else.
        if (clip.IsStill && current.Next == null && !firstStep)
        {
            Asleep = true;
            return;
        }
        float dt = (UnscaledTime ? unscaledDt : scaledDt) * Speed;
        float from = time;
        time += dt;
        float length = clip.Length;
        if (time >= length && length > 0f)
        {
            clip.FireEvents(GameObject, from, length, firstStep);
            firstStep = false;
            if (current == null || current.Clip != clip) return; // an event changed the state
            if (current.Next != null)
            {
                // The clip's last values stand before the next state begins (a still state keeps them).
                clip.Apply(GameObject, length, this);
                Play(current.Next);
                return;
            }
            if (clip.Loop) { time %= length; firstStep = true; from = 0f; clip.FireEvents(GameObject, 0f, time, true); }
            else time = length;
        }
        else
        {
            clip.FireEvents(GameObject, from, time, firstStep);
            firstStep = false;
        }
        if (current != null && current.Clip == clip) clip.Apply(GameObject, time, this);
    }

    internal override void OnCreatedInternal() => GameEngine.Current.Animation.Add(this);
    internal override void OnShownInternal() => Wake();
    internal override void OnDestroyedInternal() => GameEngine.Current.Animation.Remove(this);
}
