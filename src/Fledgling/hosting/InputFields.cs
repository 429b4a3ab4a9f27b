using System.Globalization;
using System.Numerics;
using System.Text;
using Fledgling.Platform;

namespace Fledgling.Hosting;

/// <summary>
/// Every field of <see cref="InputFrame"/>, by the name a replay writes it under. A field added to
/// InputFrame is added here too (one line; a test fails until it is), so replays carry it.
/// </summary>
public static class InputFields
{
    public static readonly InputField[] All =
    {
        InputField.Of("pointer", static (in InputFrame f) => f.PointerPosition, static (ref InputFrame f, Vector2 v) => f.PointerPosition = v, InputCodecs.Vector2),
        InputField.Of("held", static (in InputFrame f) => f.PointerHeld, static (ref InputFrame f, bool v) => f.PointerHeld = v, InputCodecs.Bool),
        InputField.Of("back", static (in InputFrame f) => f.BackPressed, static (ref InputFrame f, bool v) => f.BackPressed = v, InputCodecs.Bool, momentary: true),
        InputField.Of("move", static (in InputFrame f) => (int)f.Move, static (ref InputFrame f, int v) => f.Move = (InputDirection)v, InputCodecs.Int, momentary: true),
        InputField.Of("confirm", static (in InputFrame f) => f.ConfirmPressed, static (ref InputFrame f, bool v) => f.ConfirmPressed = v, InputCodecs.Bool, momentary: true),
        InputField.Of("focus", static (in InputFrame f) => f.FocusStep, static (ref InputFrame f, int v) => f.FocusStep = v, InputCodecs.Int, momentary: true),
        InputField.Of("pause", static (in InputFrame f) => f.PausePressed, static (ref InputFrame f, bool v) => f.PausePressed = v, InputCodecs.Bool, momentary: true),
        InputField.Of("unfocused", static (in InputFrame f) => f.Unfocused, static (ref InputFrame f, bool v) => f.Unfocused = v, InputCodecs.Bool),
    };

    public static InputField? Find(ReadOnlySpan<char> name)
    {
        foreach (var field in All)
            if (name.SequenceEqual(field.Name)) return field;
        return null;
    }

    /// <summary>
    /// The input for a further step of the same frame: what is held stays, a key that went down went down once.
    /// </summary>
    public static InputFrame Held(in InputFrame frame)
    {
        var held = frame;
        foreach (var field in All)
            if (field.Momentary) field.Reset(ref held);
        return held;
    }

    /// <summary>
    /// Folds a newer sample into one no step has taken yet: the newer state wins, but a key press that no step
    /// has seen is kept for the next one.
    /// </summary>
    public static InputFrame Carry(in InputFrame untaken, in InputFrame newer)
    {
        var merged = newer;
        foreach (var field in All)
            if (field.Momentary && field.IsSet(untaken) && !field.IsSet(newer)) field.Copy(ref merged, untaken);
        return merged;
    }
}

public delegate T InputGetter<T>(in InputFrame frame);
public delegate void InputSetter<T>(ref InputFrame frame, T value);

/// <summary>One field of the input: its name, how it reads and writes as text, and whether it lasts one step only.</summary>
public abstract class InputField
{
    public readonly string Name;
    /// <summary>True for an event (a key went down), false for a state (where the pointer is, whether it is held).</summary>
    public readonly bool Momentary;

    protected InputField(string name, bool momentary)
    {
        Name = name;
        Momentary = momentary;
    }

    public static InputField Of<T>(string name, InputGetter<T> get, InputSetter<T> set, InputCodec<T> codec, bool momentary = false)
        where T : struct, IEquatable<T> => new Typed<T>(name, get, set, codec, momentary);

    public abstract bool Same(in InputFrame a, in InputFrame b);
    public abstract bool IsSet(in InputFrame frame);
    public abstract void Reset(ref InputFrame frame);
    public abstract void Copy(ref InputFrame to, in InputFrame from);
    public abstract void Write(in InputFrame frame, StringBuilder text);
    public abstract bool TryRead(ref InputFrame frame, ReadOnlySpan<char> text);

    sealed class Typed<T> : InputField where T : struct, IEquatable<T>
    {
        readonly InputGetter<T> get;
        readonly InputSetter<T> set;
        readonly InputCodec<T> codec;

        public Typed(string name, InputGetter<T> get, InputSetter<T> set, InputCodec<T> codec, bool momentary) : base(name, momentary)
        {
            this.get = get;
            this.set = set;
            this.codec = codec;
        }

        public override bool Same(in InputFrame a, in InputFrame b) => get(a).Equals(get(b));
        public override bool IsSet(in InputFrame frame) => !get(frame).Equals(default);
        public override void Reset(ref InputFrame frame) => set(ref frame, default);
        public override void Copy(ref InputFrame to, in InputFrame from) => set(ref to, get(from));
        public override void Write(in InputFrame frame, StringBuilder text) => codec.Write(get(frame), text);

        public override bool TryRead(ref InputFrame frame, ReadOnlySpan<char> text)
        {
            if (!codec.TryRead(text, out var value)) return false;
            set(ref frame, value);
            return true;
        }
    }
}

/// <summary>How a value of an input field is written in a replay (invariant culture, floats exactly).</summary>
public sealed class InputCodec<T>
{
    public delegate bool Reader(ReadOnlySpan<char> text, out T value);

    public readonly Action<T, StringBuilder> Write;
    public readonly Reader TryRead;

    public InputCodec(Action<T, StringBuilder> write, Reader tryRead)
    {
        Write = write;
        TryRead = tryRead;
    }
}

public static class InputCodecs
{
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static readonly InputCodec<bool> Bool = new(
        static (v, s) => s.Append(v ? '1' : '0'),
        static (ReadOnlySpan<char> t, out bool v) =>
        {
            v = t is "1";
            return t is "0" or "1";
        });

    public static readonly InputCodec<int> Int = new(
        static (v, s) => s.Append(v.ToString(Inv)),
        static (ReadOnlySpan<char> t, out int v) => int.TryParse(t, NumberStyles.AllowLeadingSign, Inv, out v));

    // The shortest text that reads back to the same float, so a replay's pointer is the recorded one to the bit.
    public static readonly InputCodec<float> Float = new(
        static (v, s) => s.Append(v.ToString("R", Inv)),
        static (ReadOnlySpan<char> t, out float v) => float.TryParse(t, NumberStyles.Float, Inv, out v));

    public static readonly InputCodec<Vector2> Vector2 = new(
        static (v, s) => s.Append(v.X.ToString("R", Inv)).Append(',').Append(v.Y.ToString("R", Inv)),
        static (ReadOnlySpan<char> t, out Vector2 v) =>
        {
            v = default;
            int comma = t.IndexOf(',');
            if (comma < 0) return false;
            if (!float.TryParse(t[..comma], NumberStyles.Float, Inv, out float x) || !float.TryParse(t[(comma + 1)..], NumberStyles.Float, Inv, out float y)) return false;
            v = new Vector2(x, y);
            return true;
        });
}
