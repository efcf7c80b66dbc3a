using System.Globalization;
using System.Numerics;

namespace Feedlings.Platform;

/// <summary>
/// An input backend that passes on what another one reports (or nothing, headless) and writes every change of
/// it to a replay file, stamped with its fixed step, flushed at each step that wrote: a killed session keeps its
/// replay up to the kill. Window-only details (how the backend latched a press) are already folded into what it
/// reports, so only what the world saw is kept.
/// </summary>
public sealed class ReplayRecorder : IInputBackend, IDisposable
{
    const int KeyBits = 128;

    readonly TextWriter writer;
    readonly string[] keyNames;
    readonly char[] number = new char[32];
    // what the world has been told so far, starting from a fresh snapshot's values
    readonly InputSnapshot last = new();
    // keys by bit, as the input system numbers them
    UInt128 lastKeys;
    long steps;
    long lastWrittenStep = -1;
    bool closed;

    /// <summary>Starts a replay at <paramref name="path"/> (replaced if it exists) with <paramref name="header"/>.</summary>
    public ReplayRecorder(string path, ReplayHeader header, IInputBackend inner = null)
        : this(new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), new System.Text.UTF8Encoding(false)), header, inner)
    {
        this.path = path;
    }

    /// <summary>Writes the replay to <paramref name="writer"/> (owned: disposed with the recorder).</summary>
    public ReplayRecorder(TextWriter writer, ReplayHeader header, IInputBackend inner = null)
    {
        this.writer = writer ?? throw new ArgumentNullException(nameof(writer));
        ArgumentNullException.ThrowIfNull(header);
        this.inner = inner;
        writer.NewLine = "\n";
        writer.WriteLine(ReplayFormat.FirstLine);
        writer.WriteLine(header.ToJsonLine());
        writer.Flush();
        Key[] keys = Enum.GetValues<Key>();
        keyNames = new string[KeyBits];
        foreach (Key k in keys)
        {
            keyNames[(int)k % KeyBits] = k.ToString();
        }
    }

    /// <summary>The file written, or null for a writer given by the caller.</summary>
    public string path { get; }

    /// <summary>The backend whose input is recorded (null: none, as headless).</summary>
    public IInputBackend inner { get; set; }

    /// <summary>Input samples taken so far: the number of fixed steps begun.</summary>
    public long stepCount => steps;

    public void Sample(InputSnapshot into)
    {
        inner?.Sample(into);
        if (closed)
        {
            steps++;
            return;
        }
        long step = steps++;
        try
        {
            Note(into, step);
        }
        catch (IOException)
        {
            // a full or vanished disk ends the recording, never the session
            closed = true;
        }
    }

    void Note(InputSnapshot into, long step)
    {
        if (into.pointer != last.pointer)
        {
            Pair(step, "p", into.pointer);
            last.pointer = into.pointer;
        }
        if (into.pointerDown != last.pointerDown)
        {
            Code(step, into.pointerDown ? "d" : "u");
            last.pointerDown = into.pointerDown;
        }
        if (into.windowSize != last.windowSize)
        {
            Pair(step, "w", into.windowSize);
            last.windowSize = into.windowSize;
        }
        UInt128 keys = UInt128.Zero;
        foreach (Key k in into.keysDown)
        {
            keys |= UInt128.One << ((int)k % KeyBits);
        }
        UInt128 changed = keys ^ lastKeys;
        for (int bit = 0; changed != UInt128.Zero && bit < KeyBits; bit++)
        {
            UInt128 mask = UInt128.One << bit;
            if ((changed & mask) != UInt128.Zero)
            {
                changed &= ~mask;
                Stamp(step);
                writer.Write((keys & mask) != UInt128.Zero ? '+' : '-');
                writer.Write(keyNames[bit]);
                writer.Write('\n');
            }
        }
        lastKeys = keys;
        if (into.gamepadStick != last.gamepadStick)
        {
            Pair(step, "s", into.gamepadStick);
            last.gamepadStick = into.gamepadStick;
        }
        // the single south flag is folded into the buttons by the input system; record the buttons as reported
        GamepadButton buttons = into.gamepadButtons | (into.gamepadSouth ? GamepadButton.South : GamepadButton.None);
        if (buttons != last.gamepadButtons)
        {
            Stamp(step);
            writer.Write("b ");
            WriteLong((long)buttons);
            writer.Write('\n');
            last.gamepadButtons = buttons;
        }
        if (into.gamepadConnected != last.gamepadConnected)
        {
            Code(step, into.gamepadConnected ? "c 1" : "c 0");
            last.gamepadConnected = into.gamepadConnected;
        }
        if (step - lastWrittenStep >= ReplayFormat.TickSteps)
        {
            Code(step, "t");
        }
        if (lastWrittenStep == step)
        {
            writer.Flush();
        }
    }

    /// <summary>Notes the window's pause or resume, raised before the next step.</summary>
    public void NotePause(bool paused) => Mark(paused ? "pause 1" : "pause 0");

    /// <summary>Closes the replay: the session quit after <see cref="stepCount"/> steps.</summary>
    public void End() => Close("end");

    /// <summary>Closes the replay: the session failed before its next step.</summary>
    public void Crash() => Close("crash");

    public void Dispose() => Close(null);

    void Close(string code)
    {
        if (closed)
        {
            return;
        }
        closed = true;
        try
        {
            if (code != null)
            {
                Mark(code);
            }
            writer.Dispose();
        }
        catch (IOException)
        {
            // a full disk loses the replay's last line, never the session
        }
    }

    void Mark(string code)
    {
        if (closed && code != "end" && code != "crash")
        {
            return;
        }
        Code(steps, code);
        writer.Flush();
    }

    void Code(long step, string code)
    {
        Stamp(step);
        writer.Write(code);
        writer.Write('\n');
    }

    void Pair(long step, string code, Vector2 v)
    {
        Stamp(step);
        writer.Write(code);
        writer.Write(' ');
        WriteFloat(v.X);
        writer.Write(' ');
        WriteFloat(v.Y);
        writer.Write('\n');
    }

    void Stamp(long step)
    {
        WriteLong(step);
        writer.Write(' ');
        lastWrittenStep = step;
    }

    void WriteLong(long v)
    {
        v.TryFormat(number, out int n, default, CultureInfo.InvariantCulture);
        writer.Write(number, 0, n);
    }

    // the shortest text that reads back as the same float
    void WriteFloat(float v)
    {
        v.TryFormat(number, out int n, "R", CultureInfo.InvariantCulture);
        writer.Write(number, 0, n);
    }
}
