namespace Ninefold.Platform.Input;

/// <summary>
/// Held flags of a set of switches plus their pressed and released edges. The host writes raw states at any
/// time; edges seen since the last frame are latched, so a press and release between two frames still shows
/// as one press and one release in the next frame.
/// </summary>
internal sealed class EdgeSet
{
    private readonly bool[] _raw;
    private readonly bool[] _wentDown;
    private readonly bool[] _wentUp;
    private readonly bool[] _held;
    private readonly bool[] _pressed;
    private readonly bool[] _released;

    public EdgeSet(int count)
    {
        _raw = new bool[count];
        _wentDown = new bool[count];
        _wentUp = new bool[count];
        _held = new bool[count];
        _pressed = new bool[count];
        _released = new bool[count];
    }

    public int Count => _raw.Length;

    public void Set(int index, bool down)
    {
        if ((uint)index >= (uint)_raw.Length || _raw[index] == down)
            return;
        _raw[index] = down;
        if (down)
            _wentDown[index] = true;
        else
            _wentUp[index] = true;
    }

    /// <summary>Turns the latched edges into this frame's flags.</summary>
    public void Latch()
    {
        for (int i = 0; i < _raw.Length; i++)
        {
            _pressed[i] = _wentDown[i];
            _released[i] = _wentUp[i];
            _held[i] = _raw[i];
            _wentDown[i] = _wentUp[i] = false;
        }
    }

    public void ReleaseAll()
    {
        for (int i = 0; i < _raw.Length; i++)
            Set(i, false);
    }

    public bool Held(int i) => (uint)i < (uint)_held.Length && _held[i];

    public bool Pressed(int i) => (uint)i < (uint)_pressed.Length && _pressed[i];

    public bool Released(int i) => (uint)i < (uint)_released.Length && _released[i];

    /// <summary>The latched flags as bit sets (switch i is bit i); at most 128 switches.</summary>
    public void ToBits(out UInt128 held, out UInt128 pressed, out UInt128 released)
    {
        held = pressed = released = UInt128.Zero;
        for (int i = 0; i < _raw.Length && i < 128; i++)
        {
            var bit = UInt128.One << i;
            if (_held[i]) held |= bit;
            if (_pressed[i]) pressed |= bit;
            if (_released[i]) released |= bit;
        }
    }

    /// <summary>Makes the given bit sets both the raw and the latched state, with no edges pending.</summary>
    public void LoadBits(UInt128 held, UInt128 pressed, UInt128 released)
    {
        for (int i = 0; i < _raw.Length && i < 128; i++)
        {
            var bit = UInt128.One << i;
            _raw[i] = _held[i] = (held & bit) != 0;
            _pressed[i] = (pressed & bit) != 0;
            _released[i] = (released & bit) != 0;
            _wentDown[i] = _wentUp[i] = false;
        }
    }

    public bool AnyPressed()
    {
        for (int i = 0; i < _pressed.Length; i++)
            if (_pressed[i])
                return true;
        return false;
    }
}
