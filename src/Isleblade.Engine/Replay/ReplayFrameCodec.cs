/*
 * Turns one frame's input and screen state into a compact record payload and back. Write compares
 * the frame with the state kept from the previous one and stores a bit mask of the parts present,
 * the frame time, then those parts in a fixed order. Read follows the same order and overwrites
 * just those parts of the kept state, which Apply then puts into the live input and screen. Since
 * both directions build on that kept state, frames must be read in the order they were written,
 * starting at a key frame, and writing and reading need separate instances.
 */
using System.Numerics;
using Isleblade.Engine.Input;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Rendering;

namespace Isleblade.Engine.Replay;

/// <summary>
/// One frame of a replay: the frame time as the loop saw it and the input state the game read,
/// and what the desktop put into the world's screen (window size, render and interface scale),
/// stored as the parts that changed since the previous frame (a key frame stores them all), so
/// ordinary play costs a few bytes a frame. Floats are kept to the bit.
/// </summary>
internal sealed class ReplayFrameCodec
{
    /// <summary>
    /// These bits are stored in the file, so renumbering one would make existing replays misread.
    /// Write and Read must also handle the parts in the same order, because nothing in the payload
    /// marks where a part begins.
    /// </summary>
    private const uint Keys = 1 << 0;
    private const uint Buttons = 1 << 1;
    private const uint PointerPart = 1 << 2;
    private const uint Gamepad = 1 << 3;
    private const uint Tilt = 1 << 4;
    private const uint Focus = 1 << 5;
    private const uint TouchesPart = 1 << 6;
    private const uint ScreenPart = 1 << 7;
    private const uint RealTime = 1 << 8;
    /// <summary>
    /// All nine bits: (256 &lt;&lt; 1) - 1 = 511. This relies on RealTime being the highest flag; a
    /// higher one must take its place here, or Read rejects frames that use it.
    /// </summary>
    private const uint Known = (RealTime << 1) - 1;

    /// <summary>The fewest bytes a frame record takes: kind, length, parts and the frame time.</summary>
    public const int SmallestRecord = 7;

    /// <summary>
    /// The frame written or read last, which the next frame's changes are measured against.
    /// </summary>
    private InputFrame _last;
    private int _lastWindowWidth;
    private int _lastWindowHeight;
    /// <summary>
    /// NaN stands for "no player scale set", as Write stores a null PlayerRenderScale.
    /// </summary>
    private float _lastRenderScale = float.NaN;
    private float _lastInterfaceScale = 1f;
    /// <summary>
    /// Reused from frame to frame and only ever grown; entries from TouchCount on are leftovers of
    /// earlier frames, which is why Touches slices the array.
    /// </summary>
    private Touch[] _touches = new Touch[16];

    /// <summary>The touches of the frame read last.</summary>
    public ReadOnlySpan<Touch> Touches => _touches.AsSpan(0, TouchCount);

    public int TouchCount { get; private set; }

    public float FrameSeconds { get; private set; }

    /// <summary>
    /// Equals FrameSeconds when the record carries no separate real time.
    /// </summary>
    public float RealSeconds { get; private set; }

    /// <summary>Writes the frame; with <paramref name="keyFrame"/> every part is written, so reading can start here.</summary>
    public void Write(ReplayBytes into, float frameSeconds, float realSeconds, InputState input, ScreenSettings screen, bool keyFrame)
    {
        InputFrame now = InputFrame.Of(input);
        // 511 without 64 and 256 is 191: a key frame forces every part that a reader would
        // otherwise carry over. Touches and real time are left out because they never carry over;
        // the next two lines add them from this frame's own values.
        uint parts = keyFrame ? Known & ~TouchesPart & ~RealTime : Changed(now, screen);
        parts |= input.TouchCount > 0 ? TouchesPart : 0;
        // Stored only when its bits differ from the frame time, which saves four bytes; Read then
        // copies the frame time.
        parts |= Bits(frameSeconds) != Bits(realSeconds) ? RealTime : 0;
        into.WriteVarUInt(parts);
        into.WriteFloat(frameSeconds);
        if ((parts & RealTime) != 0)
        {
            into.WriteFloat(realSeconds);
        }

        if ((parts & Keys) != 0)
        {
            into.WriteVarUInt(now.KeysHeld);
            into.WriteVarUInt(now.KeysWentDown);
            into.WriteVarUInt(now.KeysWentUp);
        }

        if ((parts & Buttons) != 0)
        {
            into.WriteVarUInt(now.ButtonsHeld);
            into.WriteVarUInt(now.ButtonsWentDown);
        }

        if ((parts & PointerPart) != 0)
        {
            WriteVector(into, now.Pointer);
            into.WriteVarUInt(now.PointerFlags);
        }

        if ((parts & Gamepad) != 0)
        {
            into.WriteByte(now.GamepadConnected ? (byte)1 : (byte)0);
            WriteVector(into, now.GamepadLeftStick);
        }

        if ((parts & Tilt) != 0)
        {
            into.WriteFloat(now.Acceleration.x);
            into.WriteFloat(now.Acceleration.y);
            into.WriteFloat(now.Acceleration.z);
        }

        if ((parts & Focus) != 0)
        {
            // Bit 0 is focused, bit 1 is focus went away, so 3 means both.
            into.WriteByte((byte)((now.WindowFocused ? 1 : 0) | (now.FocusWentAway ? 2 : 0)));
        }

        if ((parts & TouchesPart) != 0)
        {
            into.WriteVarUInt((ulong)input.TouchCount);
            for (int i = 0; i < input.TouchCount; i++)
            {
                Touch touch = input.GetTouch(i);
                into.WriteVarInt(touch.FingerId);
                into.WriteByte((byte)touch.Phase);
                WriteVector(into, touch.Position);
            }
        }

        float renderScale = screen.PlayerRenderScale ?? float.NaN;
        if ((parts & ScreenPart) != 0)
        {
            into.WriteVarUInt((ulong)screen.WindowWidth);
            into.WriteVarUInt((ulong)screen.WindowHeight);
            into.WriteFloat(renderScale);
            into.WriteFloat(screen.InterfaceScale);
        }

        // Updated after key frames too, so that the next frame's comparison starts from exactly
        // what a reader holds at this point.
        _last = now;
        _lastWindowWidth = screen.WindowWidth;
        _lastWindowHeight = screen.WindowHeight;
        _lastRenderScale = renderScale;
        _lastInterfaceScale = screen.InterfaceScale;
    }

    /// <summary>Reads a frame written by <see cref="Write"/> into this codec's state.</summary>
    public void Read(ref ReplayReader from)
    {
        ulong parts = from.ReadVarUInt();
        // Checked on the full 64 bits, before any narrowing. An unknown part cannot be skipped,
        // since its length is not stored: 512, for example, would leave bytes that the following
        // reads take for something else.
        if ((parts & ~(ulong)Known) != 0)
        {
            throw new ReplayFileException("holds a frame with parts this game does not know");
        }

        FrameSeconds = from.ReadFloat();
        RealSeconds = (parts & RealTime) != 0 ? from.ReadFloat() : FrameSeconds;
        if ((parts & Keys) != 0)
        {
            _last.KeysHeld = (uint)from.ReadVarUInt();
            _last.KeysWentDown = (uint)from.ReadVarUInt();
            _last.KeysWentUp = (uint)from.ReadVarUInt();
        }

        if ((parts & Buttons) != 0)
        {
            _last.ButtonsHeld = (uint)from.ReadVarUInt();
            _last.ButtonsWentDown = (uint)from.ReadVarUInt();
        }

        if ((parts & PointerPart) != 0)
        {
            _last.Pointer = ReadVector(ref from);
            _last.PointerFlags = (uint)from.ReadVarUInt();
        }

        if ((parts & Gamepad) != 0)
        {
            _last.GamepadConnected = from.ReadByte() != 0;
            _last.GamepadLeftStick = ReadVector(ref from);
        }

        if ((parts & Tilt) != 0)
        {
            // C# evaluates arguments left to right, so the three reads match the x, y, z order of
            // Write.
            _last.Acceleration = new Vec3(from.ReadFloat(), from.ReadFloat(), from.ReadFloat());
        }

        if ((parts & Focus) != 0)
        {
            byte focus = from.ReadByte();
            _last.WindowFocused = (focus & 1) != 0;
            _last.FocusWentAway = (focus & 2) != 0;
        }

        // A record without the touches part means no touches, not unchanged ones. The count is set
        // again only after the whole list is read, so a throw midway leaves it at 0.
        TouchCount = 0;
        if ((parts & TouchesPart) != 0)
        {
            // The smallest touch takes 10 bytes: one for the finger, one for the phase, eight for
            // the position. A damaged count is thus refused before it can size the array.
            int count = from.ReadCount(bytesEach: 10);
            if (count > _touches.Length)
            {
                // At least doubles: from 16, a count of 17 gives 32 and a count of 40 gives 40.
                Array.Resize(ref _touches, Math.Max(count, _touches.Length * 2));
            }

            for (int i = 0; i < count; i++)
            {
                int finger = from.ReadInt();
                byte phase = from.ReadByte();
                if (phase > (byte)TouchPhase.Canceled)
                {
                    throw new ReplayFileException("holds a touch in a phase this game does not know");
                }

                _touches[i] = new Touch(finger, (TouchPhase)phase, ReadVector(ref from));
            }

            TouchCount = count;
        }

        if ((parts & ScreenPart) != 0)
        {
            // Capped at 65536 while still a ulong, so that the cast to int cannot overflow.
            _lastWindowWidth = (int)Math.Min(from.ReadVarUInt(), 1 << 16);
            _lastWindowHeight = (int)Math.Min(from.ReadVarUInt(), 1 << 16);
            _lastRenderScale = from.ReadFloat();
            _lastInterfaceScale = from.ReadFloat();
        }
    }

    /// <summary>
    /// Puts the frame read last into the world's input state and screen. The screen's parts go in
    /// the desktop loop's order: the settings' scales first, then the window's size.
    /// </summary>
    public void Apply(InputState input, ScreenSettings screen)
    {
        input.Restore(_last, Touches);
        // With no recorded scale the screen keeps the one it has. An equal scale is not set again.
        if (!float.IsNaN(_lastRenderScale) && Bits(screen.PlayerRenderScale ?? float.NaN) != Bits(_lastRenderScale))
        {
            screen.SetPlayerRenderScale(_lastRenderScale);
        }

        screen.InterfaceScale = _lastInterfaceScale;
        // A width of 0 means no usable size was recorded, and the window size is left alone.
        if (_lastWindowWidth > 0 && (screen.WindowWidth != _lastWindowWidth || screen.WindowHeight != _lastWindowHeight))
        {
            screen.SetWindowSize(_lastWindowWidth, _lastWindowHeight);
        }
    }

    /// <summary>
    /// Gives the parts that differ from the previous frame. Touches and real time are not looked at
    /// here; Write decides on those itself.
    /// </summary>
    private uint Changed(in InputFrame now, ScreenSettings screen)
    {
        uint parts = 0;
        if (now.KeysHeld != _last.KeysHeld || now.KeysWentDown != _last.KeysWentDown || now.KeysWentUp != _last.KeysWentUp)
        {
            parts |= Keys;
        }

        if (now.ButtonsHeld != _last.ButtonsHeld || now.ButtonsWentDown != _last.ButtonsWentDown)
        {
            parts |= Buttons;
        }

        if (!Same(now.Pointer, _last.Pointer) || now.PointerFlags != _last.PointerFlags)
        {
            parts |= PointerPart;
        }

        if (now.GamepadConnected != _last.GamepadConnected || !Same(now.GamepadLeftStick, _last.GamepadLeftStick))
        {
            parts |= Gamepad;
        }

        if (Bits(now.Acceleration.x) != Bits(_last.Acceleration.x) || Bits(now.Acceleration.y) != Bits(_last.Acceleration.y) || Bits(now.Acceleration.z) != Bits(_last.Acceleration.z))
        {
            parts |= Tilt;
        }

        if (now.WindowFocused != _last.WindowFocused || now.FocusWentAway != _last.FocusWentAway)
        {
            parts |= Focus;
        }

        if (screen.WindowWidth != _lastWindowWidth || screen.WindowHeight != _lastWindowHeight
            || Bits(screen.PlayerRenderScale ?? float.NaN) != Bits(_lastRenderScale) || Bits(screen.InterfaceScale) != Bits(_lastInterfaceScale))
        {
            parts |= ScreenPart;
        }

        return parts;
    }

    /// <summary>
    /// Comparing bits makes NaN equal to itself, where != would report an unset render scale as
    /// changed in every frame. It also tells 0 from -0, which keeps replayed floats exact.
    /// </summary>
    private static uint Bits(float value) => BitConverter.SingleToUInt32Bits(value);

    private static bool Same(Vector2 a, Vector2 b) => Bits(a.X) == Bits(b.X) && Bits(a.Y) == Bits(b.Y);

    private static void WriteVector(ReplayBytes into, Vector2 value)
    {
        into.WriteFloat(value.X);
        into.WriteFloat(value.Y);
    }

    private static Vector2 ReadVector(ref ReplayReader from) => new(from.ReadFloat(), from.ReadFloat());
}
