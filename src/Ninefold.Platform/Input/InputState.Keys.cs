namespace Ninefold.Platform.Input;

public sealed partial class InputState
{
    /// <summary>Writes the raw state of a key.</summary>
    public void SetKey(Key key, bool down) => _keys.Set((int)key, down);

    /// <summary>True while the key is down.</summary>
    public bool KeyHeld(Key key) => _keys.Held((int)key);

    /// <summary>True in the frame the key went down.</summary>
    public bool KeyPressed(Key key) => _keys.Pressed((int)key);

    /// <summary>True in the frame the key went up.</summary>
    public bool KeyReleased(Key key) => _keys.Released((int)key);

    /// <summary>True when any key went down this frame.</summary>
    public bool AnyKeyPressed => _keys.AnyPressed();
}
