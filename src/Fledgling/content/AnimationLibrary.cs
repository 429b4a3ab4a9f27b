using Fledgling.Platform;

namespace Fledgling.Content;

/// <summary>
/// The animation controllers of the play scene's pieces, as data: every state the game plays on a jewel,
/// bird, egg or virus picture. Curves act on the picture object the animator sits on.
/// </summary>
public static class AnimationLibrary
{
    static AnimationClip Clip(float length, bool loop = false) => new() { Length = length, Loop = loop };

    static AnimationClip Still() => Clip(0f);

    /// <summary>A squash on landing: the picture dips and springs back.</summary>
    static AnimationClip Bounce()
    {
        var c = Clip(0.24f);
        c.SetCurve(AnimatedProperty.LocalScaleY, new AnimationCurve((0f, 1f), (0.08f, 0.82f), (0.16f, 1.06f), (0.24f, 1f)));
        c.SetCurve(AnimatedProperty.LocalScaleX, new AnimationCurve((0f, 1f), (0.08f, 1.12f), (0.16f, 0.97f), (0.24f, 1f)));
        c.SetCurve(AnimatedProperty.LocalPositionY, new AnimationCurve((0f, 0f), (0.08f, -0.05f), (0.16f, 0.02f), (0.24f, 0f)));
        return c;
    }

    /// <summary>A refused swap: the picture leans towards the neighbour and back.</summary>
    static AnimationClip MoveBack(float dx, float dy)
    {
        var c = Clip(0.32f);
        c.SetCurve(AnimatedProperty.LocalPositionX, new AnimationCurve((0f, 0f), (0.16f, dx * 0.59f), (0.32f, 0f)));
        c.SetCurve(AnimatedProperty.LocalPositionY, new AnimationCurve((0f, 0f), (0.16f, dy * 0.59f), (0.32f, 0f)));
        return c;
    }

    static AnimationClip Breathe(float amount, float period)
    {
        var c = Clip(period, loop: true);
        c.SetCurve(AnimatedProperty.LocalScaleY, new AnimationCurve((0f, 1f), (period / 2, 1f + amount), (period, 1f)));
        c.SetCurve(AnimatedProperty.LocalScaleX, new AnimationCurve((0f, 1f), (period / 2, 1f - amount / 2), (period, 1f)));
        return c;
    }

    static AnimationClip Wobble(float degrees, float period)
    {
        var c = Clip(period, loop: true);
        c.SetCurve(AnimatedProperty.LocalRotationZ, new AnimationCurve((0f, 0f), (period / 4, degrees), (period * 3 / 4, -degrees), (period, 0f)));
        return c;
    }

    /// <summary>A new bird or egg pops out of the jewel it was.</summary>
    static AnimationClip PopIn()
    {
        var enable = Clip(0.3f);
        enable.SetCurve(AnimatedProperty.LocalScaleX, new AnimationCurve((0f, 0.2f), (0.2f, 1.15f), (0.3f, 1f)));
        enable.SetCurve(AnimatedProperty.LocalScaleY, new AnimationCurve((0f, 0.2f), (0.2f, 1.15f), (0.3f, 1f)));
        return enable;
    }

    static void AddPieceStates(AnimatorController controller)
    {
        controller.AddState("bounce", Bounce()).Next = "idle";
        controller.AddState("MoveBack_Right", MoveBack(1, 0)).Next = "idle";
        controller.AddState("MoveBack_Left", MoveBack(-1, 0)).Next = "idle";
        controller.AddState("MoveBack_Up", MoveBack(0, 1)).Next = "idle";
        controller.AddState("MoveBack_Down", MoveBack(0, -1)).Next = "idle";
        controller.AddState("Disable", Disable());
    }

    /// <summary>A lost level: the picture fades to a shadow of itself and stays so.</summary>
    static AnimationClip Disable()
    {
        var c = Clip(0.5f);
        c.SetCurve(AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 1f, 0.5f, 0.3f));
        c.SetCurve(AnimatedProperty.LocalScaleX, AnimationCurve.Linear(0f, 1f, 0.5f, 0.85f));
        c.SetCurve(AnimatedProperty.LocalScaleY, AnimationCurve.Linear(0f, 1f, 0.5f, 0.85f));
        c.SetCurve(AnimatedProperty.LocalRotationZ, AnimationCurve.Constant(0f, 0.5f, 0f));
        return c;
    }

    /// <summary>A popup's box: "ShowPopup" springs it open, "HidePopup" folds it away.</summary>
    public static AnimatorController Popup()
    {
        var c = new AnimatorController("Popup");
        c.AddState("idle", Still());
        c.DefaultState = "idle";
        var show = Clip(0.35f);
        show.SetCurve(AnimatedProperty.LocalScaleX, new AnimationCurve((0f, 0.4f), (0.22f, 1.08f), (0.35f, 1f)));
        show.SetCurve(AnimatedProperty.LocalScaleY, new AnimationCurve((0f, 0.4f), (0.22f, 1.08f), (0.35f, 1f)));
        c.AddState(POPUP_SHOW, show);
        var hide = Clip(0.3f);
        hide.SetCurve(AnimatedProperty.LocalScaleX, new AnimationCurve((0f, 1f), (0.1f, 1.06f), (0.3f, 0f)));
        hide.SetCurve(AnimatedProperty.LocalScaleY, new AnimationCurve((0f, 1f), (0.1f, 1.06f), (0.3f, 0f)));
        c.AddState(POPUP_HIDE, hide);
        return c;
    }

    const string POPUP_SHOW = "ShowPopup", POPUP_HIDE = "HidePopup";

    /// <summary>The map's level popup: "Popup" opens it, "Popup1" closes it.</summary>
    public static AnimatorController MapPopup()
    {
        var c = new AnimatorController("MapPopup");
        var popup = Popup();
        c.AddState("idle", Still());
        c.DefaultState = "idle";
        c.AddState("Popup", popup.GetState(POPUP_SHOW)!.Clip);
        c.AddState("Popup1", popup.GetState(POPUP_HIDE)!.Clip);
        return c;
    }

    /// <summary>The map's marker bird: "baychym" flaps while it flies, "dauchym" perches.</summary>
    public static AnimatorController Marker()
    {
        var c = new AnimatorController("Marker");
        var perch = Clip(1.2f, loop: true);
        perch.SetCurve(AnimatedProperty.LocalPositionY, new AnimationCurve((0f, 0.619f), (0.6f, 0.68f), (1.2f, 0.619f)));
        c.AddState("dauchym", perch);
        c.DefaultState = "dauchym";
        var fly = Clip(0.3f, loop: true);
        fly.SetCurve(AnimatedProperty.LocalScaleY, new AnimationCurve((0f, 1f), (0.15f, 0.82f), (0.3f, 1f)));
        fly.SetCurve(AnimatedProperty.LocalRotationZ, new AnimationCurve((0f, -6f), (0.15f, 6f), (0.3f, -6f)));
        c.AddState("baychym", fly);
        return c;
    }

    /// <summary>The settings panel's box: "settingOn" drops it in, "settingOff" lifts it away.</summary>
    public static AnimationClip SettingSlide(bool on)
    {
        var c = Clip(0.4f);
        c.SetCurve(AnimatedProperty.LocalPositionY, on ? new AnimationCurve((0f, 700f), (0.3f, -12f), (0.4f, 0f)) : AnimationCurve.Linear(0f, 0f, 0.4f, 700f));
        return c;
    }

    /// <summary>A heart of the heart display: "heart1" lights it with a pop, "Heart" breaks it away.</summary>
    public static AnimatorController Heart()
    {
        var c = new AnimatorController("Heart");
        c.AddState("idle", Still());
        c.DefaultState = "idle";
        var light = Clip(0.4f);
        light.SetCurve(AnimatedProperty.LocalScaleX, new AnimationCurve((0f, 0.2f), (0.25f, 1.3f), (0.4f, 1f)));
        light.SetCurve(AnimatedProperty.LocalScaleY, new AnimationCurve((0f, 0.2f), (0.25f, 1.3f), (0.4f, 1f)));
        light.SetCurve(AnimatedProperty.Alpha, AnimationCurve.Constant(0f, 0.4f, 1f));
        c.AddState("heart1", light);
        var lose = Clip(0.6f);
        lose.SetCurve(AnimatedProperty.LocalRotationZ, new AnimationCurve((0f, 0f), (0.1f, 18f), (0.2f, -18f), (0.3f, 10f), (0.6f, 0f)));
        lose.SetCurve(AnimatedProperty.LocalScaleX, new AnimationCurve((0f, 1f), (0.3f, 1.15f), (0.6f, 0f)));
        lose.SetCurve(AnimatedProperty.LocalScaleY, new AnimationCurve((0f, 1f), (0.3f, 1.15f), (0.6f, 0f)));
        lose.SetCurve(AnimatedProperty.Alpha, new AnimationCurve((0f, 1f), (0.3f, 1f), (0.6f, 0f)));
        c.AddState("Heart", lose);
        return c;
    }

    /// <summary>The "heart-1" clip of a lost heart's mark: it drops from the heart and fades.</summary>
    public static AnimationClip LostHeartMark()
    {
        var c = Clip(1f);
        c.SetCurve(AnimatedProperty.LocalPositionY, AnimationCurve.Linear(0f, 0f, 1f, -60f));
        c.SetCurve(AnimatedProperty.Alpha, new AnimationCurve((0f, 1f), (0.6f, 1f), (1f, 0f)));
        return c;
    }

    /// <summary>Plain, power and low egg pieces.</summary>
    public static AnimatorController Jewel()
    {
        var c = new AnimatorController("Jewel");
        c.AddState("idle", Still());
        c.DefaultState = "idle";
        AddPieceStates(c);
        return c;
    }

    /// <summary>A bird of one colour: it breathes while it waits and hops when it appears or climbs.</summary>
    public static AnimatorController Bird(int type)
    {
        var c = new AnimatorController("Bird" + type);
        c.AddState("idle", Breathe(0.06f, 0.9f));
        c.DefaultState = "idle";
        c.AddState("BirdEnable", PopIn()).Next = "idle";
        var jump = Clip(0.3f);
        jump.SetCurve(AnimatedProperty.LocalPositionY, new AnimationCurve((0f, 0f), (0.15f, 0.12f), (0.3f, 0f)));
        c.AddState("Jump", jump).Next = "idle";
        AddPieceStates(c);
        return c;
    }

    /// <summary>A bird or egg in the top two rows: it trembles.</summary>
    public static AnimatorController Crying(int type)
    {
        var c = new AnimatorController("Cry" + type);
        c.AddState("idle", Wobble(6f, 0.5f));
        c.DefaultState = "idle";
        AddPieceStates(c);
        return c;
    }

    /// <summary>A freshly laid egg: it rocks.</summary>
    public static AnimatorController NewEgg()
    {
        var c = new AnimatorController("NewEgg");
        c.AddState("idle", Wobble(10f, 0.8f));
        c.DefaultState = "idle";
        c.AddState("BirdEnable", PopIn()).Next = "idle";
        AddPieceStates(c);
        return c;
    }

    /// <summary>The virus: it pulses, and jumps to its next cell.</summary>
    public static AnimatorController Virus()
    {
        var c = new AnimatorController("Virus");
        c.AddState("idle", Breathe(0.1f, 0.7f));
        c.DefaultState = "idle";
        var jump = Clip(0.4f);
        jump.SetCurve(AnimatedProperty.LocalScaleX, new AnimationCurve((0f, 1f), (0.2f, 1.3f), (0.4f, 1f)));
        jump.SetCurve(AnimatedProperty.LocalScaleY, new AnimationCurve((0f, 1f), (0.2f, 1.3f), (0.4f, 1f)));
        c.AddState("Jump", jump).Next = "idle";
        AddPieceStates(c);
        return c;
    }

    // --- the items and the energy meter ---

    /// <summary>
    /// A jewel's crash, one state per colour (the names of the crash triggers) and "plain" for a piece that is
    /// not a colour: the jewel's picture swells and fades, and the end returns the effect ("Disable0").
    /// </summary>
    public static AnimatorController Crash(IReadOnlyList<string> colourStates)
    {
        var c = new AnimatorController("Crash");
        c.AddState("idle", Still());
        c.DefaultState = "idle";
        for (int i = 0; i < colourStates.Count; i++) c.AddState(colourStates[i], Burst("jewel_" + i));
        c.AddState("plain", Burst("jewel_magic"));
        return c;
    }

    static AnimationClip Burst(string picture)
    {
        var c = Clip(0.3f);
        c.AddSpriteFrame(0f, picture);
        c.SetCurve(AnimatedProperty.LocalScaleX, AnimationCurve.Linear(0f, 1f, 0.3f, 1.5f));
        c.SetCurve(AnimatedProperty.LocalScaleY, AnimationCurve.Linear(0f, 1f, 0.3f, 1.5f));
        c.SetCurve(AnimatedProperty.Alpha, new AnimationCurve((0f, 1f), (0.1f, 0.9f), (0.3f, 0f)));
        c.AddEvent(0.3f, "Disable0");
        return c;
    }

    /// <summary>The hammer: "Strike" lifts it, brings it down ("HammerActive" at the blow) and back ("HammerEnding").</summary>
    public static AnimatorController Hammer()
    {
        var c = new AnimatorController("Hammer");
        c.AddState("idle", Still());
        c.DefaultState = "idle";
        var strike = Clip(0.55f);
        strike.SetCurve(AnimatedProperty.LocalRotationZ, new AnimationCurve((0f, 0f), (0.15f, 35f), (0.27f, -40f), (0.4f, -40f), (0.55f, -10f)));
        strike.SetCurve(AnimatedProperty.LocalScaleX, new AnimationCurve((0f, 0.8f), (0.15f, 1f), (0.55f, 1f)));
        strike.SetCurve(AnimatedProperty.LocalScaleY, new AnimationCurve((0f, 0.8f), (0.15f, 1f), (0.55f, 1f)));
        strike.SetCurve(AnimatedProperty.Alpha, new AnimationCurve((0f, 1f), (0.4f, 1f), (0.55f, 0f)));
        strike.AddEvent(0.27f, "HammerActive");
        strike.AddEvent(0.55f, "HammerEnding");
        c.AddState("Strike", strike);
        return c;
    }

    /// <summary>The rocket's fire bursting on the top row; its end returns it ("Disable12").</summary>
    public static AnimatorController RocketFire()
    {
        var c = new AnimatorController("RocketFire");
        c.AddState("idle", Still());
        c.DefaultState = "idle";
        var burst = Clip(0.45f);
        burst.SetCurve(AnimatedProperty.LocalScaleX, AnimationCurve.Linear(0f, 0.6f, 0.45f, 1.8f));
        burst.SetCurve(AnimatedProperty.LocalScaleY, AnimationCurve.Linear(0f, 0.6f, 0.45f, 1.8f));
        burst.SetCurve(AnimatedProperty.Alpha, new AnimationCurve((0f, 1f), (0.25f, 1f), (0.45f, 0f)));
        burst.AddEvent(0.45f, "Disable12");
        c.AddState("burst", burst);
        return c;
    }

    /// <summary>The full energy meter: its fill glows on and off while its animator is enabled.</summary>
    public static AnimatorController EnergyMeter()
    {
        var c = new AnimatorController("EnergyMeter");
        var glow = Clip(0.8f, loop: true);
        glow.SetCurve(AnimatedProperty.Alpha, new AnimationCurve((0f, 1f), (0.4f, 0.55f), (0.8f, 1f)));
        c.AddState("full", glow);
        return c;
    }

    /// <summary>The default clip of an item icon flying home: a pop, then a little smaller.</summary>
    public static AnimationClip ItemIconFlight()
    {
        var c = Clip(0.3f);
        c.SetCurve(AnimatedProperty.LocalScaleX, new AnimationCurve((0f, 1.25f), (0.3f, 0.85f)));
        c.SetCurve(AnimatedProperty.LocalScaleY, new AnimationCurve((0f, 1.25f), (0.3f, 0.85f)));
        return c;
    }

    /// <summary>The glow on a cell an item aims at.</summary>
    public static AnimationClip AimGlow()
    {
        var c = Clip(0.6f, loop: true);
        c.SetCurve(AnimatedProperty.Alpha, new AnimationCurve((0f, 0.9f), (0.3f, 0.5f), (0.6f, 0.9f)));
        return c;
    }

    /// <summary>The super bird's wing beat.</summary>
    public static AnimationClip SuperBirdFlap()
    {
        var c = Clip(0.3f, loop: true);
        c.SetCurve(AnimatedProperty.LocalScaleY, new AnimationCurve((0f, 1f), (0.15f, 0.85f), (0.3f, 1f)));
        c.SetCurve(AnimatedProperty.LocalRotationZ, new AnimationCurve((0f, -4f), (0.15f, 4f), (0.3f, -4f)));
        return c;
    }

    /// <summary>The rocket's exhaust flickering.</summary>
    public static AnimationClip RocketExhaust()
    {
        var c = Clip(0.16f, loop: true);
        c.SetCurve(AnimatedProperty.LocalScaleY, new AnimationCurve((0f, 1f), (0.08f, 1.25f), (0.16f, 1f)));
        return c;
    }

    // --- the board's effects ---

    /// <summary>A score label: it pops, rises half a cell and fades; its end returns it ("Disable4").</summary>
    public static AnimationClip FloatingScore()
    {
        var c = Clip(0.8f);
        c.SetCurve(AnimatedProperty.LocalPositionY, new AnimationCurve((0f, 0f), (0.8f, 0.4f)));
        c.SetCurve(AnimatedProperty.LocalScaleX, new AnimationCurve((0f, 0.6f), (0.12f, 1.15f), (0.25f, 1f), (0.8f, 1f)));
        c.SetCurve(AnimatedProperty.LocalScaleY, new AnimationCurve((0f, 0.6f), (0.12f, 1.15f), (0.25f, 1f), (0.8f, 1f)));
        c.SetCurve(AnimatedProperty.Alpha, new AnimationCurve((0f, 1f), (0.5f, 1f), (0.8f, 0f)));
        c.AddEvent(0.8f, "Disable4");
        return c;
    }

    /// <summary>A swelling ring that fades, for a pooled effect that ends with <paramref name="end"/>.</summary>
    static AnimationClip Ring(float length, float from, float to, string end)
    {
        var c = Clip(length);
        c.SetCurve(AnimatedProperty.LocalScaleX, new AnimationCurve((0f, from), (length, to)));
        c.SetCurve(AnimatedProperty.LocalScaleY, new AnimationCurve((0f, from), (length, to)));
        c.SetCurve(AnimatedProperty.Alpha, new AnimationCurve((0f, 1f), (length * 0.4f, 0.9f), (length, 0f)));
        c.AddEvent(length, end);
        return c;
    }

    static AnimatorController OneShot(string name, string state, AnimationClip clip)
    {
        var c = new AnimatorController(name);
        c.AddState("idle", Still());
        c.DefaultState = "idle";
        c.AddState(state, clip);
        return c;
    }

    /// <summary>The bonus sparkle of a rescue or a BOOM: a star ring that swells and fades ("Disable2").</summary>
    public static AnimatorController BonusSparkle() => OneShot("Bonus", "sparkle", Ring(0.6f, 0.4f, 1.6f, "Disable2"));

    /// <summary>A BOOM's blast: the ring swells over the 3 x 3 it clears and fades ("Disable1").</summary>
    public static AnimatorController BoomBlast() => OneShot("Boom", "blast", Ring(0.45f, 0.2f, 1f, "Disable1"));

    /// <summary>An ice layer breaking: the ice flashes and shrinks away ("Disable5"); the manager plays its sound.</summary>
    public static AnimatorController IceCrash()
    {
        var c = Clip(0.4f);
        c.SetCurve(AnimatedProperty.LocalScaleX, new AnimationCurve((0f, 1f), (0.1f, 1.12f), (0.4f, 0.5f)));
        c.SetCurve(AnimatedProperty.LocalScaleY, new AnimationCurve((0f, 1f), (0.1f, 1.12f), (0.4f, 0.5f)));
        c.SetCurve(AnimatedProperty.Alpha, new AnimationCurve((0f, 1f), (0.15f, 0.8f), (0.4f, 0f)));
        c.AddEvent(0.4f, "Disable5");
        return OneShot("IceCrash", "crash", c);
    }

    /// <summary>
    /// An egg cracking open, one state per colour: the shell pieces fly (child 0 shown at the start), the
    /// shell picture fades. The manager returns it when the state is over.
    /// </summary>
    public static AnimatorController EggCrash(IReadOnlyList<string> colourStates)
    {
        var c = new AnimatorController("EggCrash");
        c.AddState("idle", Still());
        c.DefaultState = "idle";
        for (int i = 0; i < colourStates.Count; i++)
        {
            var clip = Clip(EggCrashLength);
            clip.AddSpriteFrame(0f, "egg_" + i);
            clip.SetCurve(AnimatedProperty.LocalScaleX, new AnimationCurve((0f, 1f), (0.15f, 1.2f), (0.35f, 1.3f)));
            clip.SetCurve(AnimatedProperty.LocalScaleY, new AnimationCurve((0f, 1f), (0.15f, 0.8f), (0.35f, 1.3f)));
            clip.SetCurve(AnimatedProperty.Alpha, new AnimationCurve((0f, 1f), (0.1f, 1f), (0.35f, 0f)));
            clip.AddEvent(0f, "EggParticalEnable");
            c.AddState(colourStates[i], clip);
        }
        return c;
    }

    /// <summary>How long an egg's crack plays before the manager takes it back.</summary>
    public const float EggCrashLength = 0.6f;

    /// <summary>A LIGHTING beam: it flashes on, flickers and thins out ("Disable3"); only its height is animated, its length is the board's.</summary>
    public static AnimatorController Beam()
    {
        var c = Clip(0.5f);
        c.SetCurve(AnimatedProperty.LocalScaleY, new AnimationCurve((0f, 0.3f), (0.06f, 1.4f), (0.2f, 1f), (0.3f, 1.2f), (0.5f, 0.2f)));
        c.SetCurve(AnimatedProperty.Alpha, new AnimationCurve((0f, 1f), (0.15f, 0.75f), (0.25f, 1f), (0.5f, 0f)));
        c.AddEvent(0.5f, "Disable3");
        return OneShot("Beam", "beam", c);
    }

    /// <summary>The flash where a LIGHTING's beams cross; it goes back to its pool ("Disable13").</summary>
    public static AnimationClip CrossCentre()
    {
        var c = Ring(0.4f, 0.5f, 1.8f, "Disable13");
        return c;
    }

    /// <summary>A power jewel's mark: a soft glow that breathes.</summary>
    public static AnimationClip PowerMark(float period)
    {
        var c = Clip(period, loop: true);
        c.SetCurve(AnimatedProperty.Alpha, new AnimationCurve((0f, 0.25f), (period / 2, 0.8f), (period, 0.25f)));
        c.SetCurve(AnimatedProperty.LocalScaleX, new AnimationCurve((0f, 0.9f), (period / 2, 1.1f), (period, 0.9f)));
        c.SetCurve(AnimatedProperty.LocalScaleY, new AnimationCurve((0f, 0.9f), (period / 2, 1.1f), (period, 0.9f)));
        return c;
    }

    /// <summary>A MAGIC mark: a ring turning round the colourless jewel.</summary>
    public static AnimationClip MagicMark()
    {
        var c = Clip(2.4f, loop: true);
        c.SetCurve(AnimatedProperty.LocalRotationZ, AnimationCurve.Linear(0f, 0f, 2.4f, -360f));
        c.SetCurve(AnimatedProperty.Alpha, new AnimationCurve((0f, 0.5f), (1.2f, 0.9f), (2.4f, 0.5f)));
        return c;
    }

    /// <summary>The rescue light-up over the board's top ("as"): a glow that flares and fades.</summary>
    public static AnimatorController LightUp()
    {
        var idle = Clip(0f);
        idle.SetCurve(AnimatedProperty.Alpha, AnimationCurve.Constant(0f, 0f, 0f));
        var c = new AnimatorController("LightUp");
        c.AddState("idle", idle);
        c.DefaultState = "idle";
        var flare = Clip(0.7f);
        flare.SetCurve(AnimatedProperty.Alpha, new AnimationCurve((0f, 0f), (0.12f, 0.85f), (0.7f, 0f)));
        flare.SetCurve(AnimatedProperty.LocalScaleX, new AnimationCurve((0f, 0.8f), (0.7f, 1.2f)));
        c.AddState("as", flare).Next = "idle";
        return c;
    }

    /// <summary>The flying bird's actor, one state per colour: its picture, and a wing beat.</summary>
    public static AnimatorController FlyingBird(IReadOnlyList<string> colourStates)
    {
        var c = new AnimatorController("FlyingBird");
        c.AddState("idle", Still());
        c.DefaultState = "idle";
        for (int i = 0; i < colourStates.Count; i++)
        {
            var flap = Clip(0.28f, loop: true);
            flap.AddSpriteFrame(0f, "bird_" + i);
            flap.SetCurve(AnimatedProperty.LocalScaleY, new AnimationCurve((0f, 1f), (0.14f, 0.8f), (0.28f, 1f)));
            flap.SetCurve(AnimatedProperty.LocalRotationZ, new AnimationCurve((0f, -8f), (0.14f, 8f), (0.28f, -8f)));
            c.AddState(colourStates[i], flap);
        }
        return c;
    }

    /// <summary>A lost bird struck by the tesla: a flash that swells and fades, then the clone removes itself ("Disable11").</summary>
    public static AnimatorController BirdCrash() => OneShot("BirdCrash", "crash", Ring(0.5f, 0.3f, 1.4f, "Disable11"));
}
