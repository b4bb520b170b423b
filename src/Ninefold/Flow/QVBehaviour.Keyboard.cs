using System.Collections;
using Ninefold.Platform.Core;
using Ninefold.Platform.Services;

namespace Ninefold.Flow;

public abstract partial class QVBehaviour
{
    /// <summary>The open on-screen keyboard of this component, or none.</summary>
    [NotCloned] public KeyboardHandle? _keyboard;

    /// <summary>Receives the text once the keyboard closes with the player's confirmation.</summary>
    [NotCloned] public Action<string>? _keyboardAction;

    /// <summary>
    /// Opens the system's on-screen keyboard on <paramref name="text"/>; once the player confirms, <paramref name="action"/>
    /// gets the text. A keyboard closed any other way calls nothing; no keyboard opened (one is already open) calls nothing.
    /// </summary>
    public void OpenKeyboard(Action<string> action, string text = "", KeyboardType keyboardType = KeyboardType.Default,
        bool autocorrection = true, bool multiline = false, bool secure = false, bool alert = false,
        string textPlaceholder = "", int characterLimit = 0)
    {
        _keyboardAction = action;
        var options = new KeyboardOptions(keyboardType, autocorrection, multiline, secure, alert, textPlaceholder, characterLimit);
        _keyboard = PlatformServices.Current.Keyboard.Open(text, options);
        if (_keyboard is not null)
            StartRoutine(WaitKeyboardDone());
    }

    /// <summary>Waits frame by frame for the keyboard to close, then hands the text on when it closed as done.</summary>
    public IEnumerator WaitKeyboardDone()
    {
        var keyboard = _keyboard;
        while (keyboard is { Active: true })
            yield return null;
        if (keyboard is { Status: KeyboardStatus.Done })
            _keyboardAction?.Invoke(keyboard.Text);
        if (ReferenceEquals(_keyboard, keyboard))
            _keyboard = null;
    }
}
