using System.Buffers.Binary;
using Ninefold.Platform.Input;

namespace Ninefold.Platform.Replay;

/// <summary>
/// Frames of input as a compact byte stream: each frame writes only what changed since the one before, and a run
/// of frames that changed nothing is one record (a headless run without a player is a few bytes for an hour).
/// <code>
/// record := 0x00 count(varint)                         count more frames equal to the previous one
///         | parts(byte 1..63) [dt] [screen] [pointer] [keys] [pad] [focus]   the parts named by the bits, in that order
/// </code>
/// Floats are little-endian IEEE singles; focus is one byte, 1 while the window is unfocused; the state before the
/// first frame is all zero.
/// </summary>
public static class InputFrameCodec
{
    private const byte PartDelta = 1, PartScreen = 2, PartPointer = 4, PartKeys = 8, PartPad = 16, PartFocus = 32, AllParts = 63;
    private const int PointerBytes = 4 * 4 + 1, KeyBytes = 3 * 16, PadBytes = 1 + 2 * 4 + 3 * 4;

    /// <summary>The bytes a frame record takes at most.</summary>
    public const int MaxRecordBytes = 1 + 4 + 8 + PointerBytes + KeyBytes + PadBytes + 1;

    /// <summary>Writes frames one by one into a growing buffer, without allocating per frame once it has room.</summary>
    public sealed class Encoder
    {
        private byte[] _buffer;
        private int _length;
        private float _lastDelta;
        private InputFrame _last;
        private long _pendingRepeats;

        public Encoder(int capacity = 16 * 1024) => _buffer = new byte[Math.Max(64, capacity)];

        /// <summary>Frames written so far.</summary>
        public long Frames { get; private set; }

        /// <summary>Bytes the records take so far (a pending run of equal frames adds at most ten).</summary>
        public int Length => _length;

        public void Add(float delta, in InputFrame frame)
        {
            Frames++;
            byte parts = 0;
            if (BitConverter.SingleToInt32Bits(delta) != BitConverter.SingleToInt32Bits(_lastDelta)) parts |= PartDelta;
            if (frame.ScreenSize != _last.ScreenSize) parts |= PartScreen;
            if (!frame.SamePointer(_last)) parts |= PartPointer;
            if (!frame.SameKeys(_last)) parts |= PartKeys;
            if (!frame.SamePad(_last)) parts |= PartPad;
            if (frame.WindowUnfocused != _last.WindowUnfocused) parts |= PartFocus;
            if (parts == 0)
            {
                _pendingRepeats++;
                return;
            }
            FlushRepeats();
            Ensure(MaxRecordBytes);
            var span = _buffer.AsSpan(_length);
            int n = 0;
            span[n++] = parts;
            if ((parts & PartDelta) != 0) n += PutFloat(span[n..], delta);
            if ((parts & PartScreen) != 0)
            {
                n += PutFloat(span[n..], frame.ScreenSize.X);
                n += PutFloat(span[n..], frame.ScreenSize.Y);
            }
            if ((parts & PartPointer) != 0)
            {
                n += PutFloat(span[n..], frame.PointerPosition.X);
                n += PutFloat(span[n..], frame.PointerPosition.Y);
                n += PutFloat(span[n..], frame.PointerDelta.X);
                n += PutFloat(span[n..], frame.PointerDelta.Y);
                span[n++] = frame.PointerFlags;
            }
            if ((parts & PartKeys) != 0)
            {
                n += PutBits(span[n..], frame.KeysHeld);
                n += PutBits(span[n..], frame.KeysPressed);
                n += PutBits(span[n..], frame.KeysReleased);
            }
            if ((parts & PartPad) != 0)
            {
                span[n++] = frame.GamepadConnected ? (byte)1 : (byte)0;
                n += PutFloat(span[n..], frame.GamepadStick.X);
                n += PutFloat(span[n..], frame.GamepadStick.Y);
                BinaryPrimitives.WriteUInt32LittleEndian(span[n..], frame.ButtonsHeld);
                BinaryPrimitives.WriteUInt32LittleEndian(span[(n + 4)..], frame.ButtonsPressed);
                BinaryPrimitives.WriteUInt32LittleEndian(span[(n + 8)..], frame.ButtonsReleased);
                n += 12;
            }
            if ((parts & PartFocus) != 0)
                span[n++] = frame.WindowUnfocused ? (byte)1 : (byte)0;
            _length += n;
            _lastDelta = delta;
            _last = frame;
        }

        /// <summary>The records so far, a pending run of equal frames included.</summary>
        public byte[] ToArray()
        {
            FlushRepeats();
            return _buffer.AsSpan(0, _length).ToArray();
        }

        private void FlushRepeats()
        {
            if (_pendingRepeats == 0)
                return;
            Ensure(11);
            _buffer[_length++] = 0;
            ulong v = (ulong)_pendingRepeats;
            while (v >= 0x80)
            {
                _buffer[_length++] = (byte)(v | 0x80);
                v >>= 7;
            }
            _buffer[_length++] = (byte)v;
            _pendingRepeats = 0;
        }

        private void Ensure(int more)
        {
            if (_length + more <= _buffer.Length)
                return;
            Array.Resize(ref _buffer, Math.Max(_buffer.Length * 2, _length + more));
        }
    }

    /// <summary>Reads records back frame by frame; every fault in the bytes is a <see cref="ReplayFormatException"/>.</summary>
    public sealed class Decoder
    {
        private readonly byte[] _data;
        private int _at;
        private long _repeats;
        private float _delta;
        private InputFrame _frame;

        public Decoder(byte[] data) => _data = data;

        /// <summary>True when every record has been read.</summary>
        public bool AtEnd => _repeats == 0 && _at >= _data.Length;

        /// <summary>Reads the next frame; false at the end of the records.</summary>
        public bool Next(out float delta, out InputFrame frame)
        {
            if (_repeats > 0)
            {
                _repeats--;
                delta = _delta;
                frame = _frame;
                return true;
            }
            if (_at >= _data.Length)
            {
                delta = 0;
                frame = default;
                return false;
            }
            byte parts = _data[_at++];
            if (parts == 0)
            {
                long count = ReadVarint();
                if (count < 1)
                    throw new ReplayFormatException("a run of repeated frames counts none");
                _repeats = count - 1;
                delta = _delta;
                frame = _frame;
                return true;
            }
            if ((parts & ~AllParts) != 0)
                throw new ReplayFormatException($"a frame record names unknown parts ({parts})");
            if ((parts & PartDelta) != 0)
            {
                _delta = ReadFloat();
                if (!float.IsFinite(_delta) || _delta < 0f || _delta > 60f)
                    throw new ReplayFormatException($"a frame lasts {_delta} s");
            }
            if ((parts & PartScreen) != 0)
            {
                _frame.ScreenSize = new(ReadFloat(), ReadFloat());
                if (!Finite(_frame.ScreenSize.X) || !Finite(_frame.ScreenSize.Y) || _frame.ScreenSize.X < 1 || _frame.ScreenSize.Y < 1
                    || _frame.ScreenSize.X > 65536 || _frame.ScreenSize.Y > 65536)
                    throw new ReplayFormatException("a frame's screen size is out of range");
            }
            if ((parts & PartPointer) != 0)
            {
                _frame.PointerPosition = new(ReadFloat(), ReadFloat());
                _frame.PointerDelta = new(ReadFloat(), ReadFloat());
                _frame.PointerFlags = ReadByte();
                if (!Finite(_frame.PointerPosition.X) || !Finite(_frame.PointerPosition.Y)
                    || !Finite(_frame.PointerDelta.X) || !Finite(_frame.PointerDelta.Y) || _frame.PointerFlags > 7)
                    throw new ReplayFormatException("a frame's pointer is out of range");
            }
            if ((parts & PartKeys) != 0)
            {
                _frame.KeysHeld = ReadBits();
                _frame.KeysPressed = ReadBits();
                _frame.KeysReleased = ReadBits();
            }
            if ((parts & PartPad) != 0)
            {
                byte connected = ReadByte();
                _frame.GamepadStick = new(ReadFloat(), ReadFloat());
                _frame.ButtonsHeld = ReadUInt();
                _frame.ButtonsPressed = ReadUInt();
                _frame.ButtonsReleased = ReadUInt();
                if (connected > 1 || !Finite(_frame.GamepadStick.X) || !Finite(_frame.GamepadStick.Y)
                    || _frame.GamepadStick.LengthSquared() > 1.0001f)
                    throw new ReplayFormatException("a frame's gamepad is out of range");
                _frame.GamepadConnected = connected == 1;
            }
            if ((parts & PartFocus) != 0)
            {
                byte unfocused = ReadByte();
                if (unfocused > 1)
                    throw new ReplayFormatException("a frame's window focus is out of range");
                _frame.WindowUnfocused = unfocused == 1;
            }
            delta = _delta;
            frame = _frame;
            return true;
        }

        /// <summary>
        /// Reads every record once, checking each, and counts the frames; stops with a fault past
        /// <paramref name="maxFrames"/>, so a run that claims billions of frames costs no time.
        /// </summary>
        public long CountAll(long maxFrames)
        {
            long frames = 0;
            while (Next(out _, out _))
            {
                frames += 1 + _repeats;
                _repeats = 0;
                if (frames > maxFrames)
                    throw new ReplayFormatException($"the recording holds more than {maxFrames} frames");
            }
            return frames;
        }

        private static bool Finite(float v) => float.IsFinite(v) && MathF.Abs(v) < 1e7f;

        private byte ReadByte() => Take(1)[0];

        private float ReadFloat() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));

        private uint ReadUInt() => BinaryPrimitives.ReadUInt32LittleEndian(Take(4));

        private UInt128 ReadBits() => BinaryPrimitives.ReadUInt128LittleEndian(Take(16));

        /// <summary>The next <paramref name="n"/> bytes of the records, or a fault when fewer are left.</summary>
        private ReadOnlySpan<byte> Take(int n)
        {
            if (_at + n > _data.Length)
                throw new ReplayFormatException("the input frames are cut short");
            var span = _data.AsSpan(_at, n);
            _at += n;
            return span;
        }

        private long ReadVarint()
        {
            long v = 0;
            for (int shift = 0; shift < 35; shift += 7)
            {
                byte b = ReadByte();
                v |= (long)(b & 0x7F) << shift;
                if (b < 0x80)
                    return v;
            }
            throw new ReplayFormatException("a run of repeated frames is too long");
        }
    }

    private static int PutFloat(Span<byte> span, float v)
    {
        BinaryPrimitives.WriteSingleLittleEndian(span, v);
        return 4;
    }

    private static int PutBits(Span<byte> span, UInt128 v)
    {
        BinaryPrimitives.WriteUInt128LittleEndian(span, v);
        return 16;
    }
}
