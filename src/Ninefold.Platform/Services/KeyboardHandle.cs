namespace Ninefold.Platform.Services;

/// <summary>
/// One on-screen keyboard session: poll <see cref="Active"/> each frame; once it is false, <see cref="Status"/>
/// says how it closed and <see cref="Text"/> holds the text.
/// </summary>
public sealed class KeyboardHandle
{
    public KeyboardHandle(string text, KeyboardOptions options)
    {
        Text = text;
        Options = options;
    }

    /// <summary>The options it was opened with.</summary>
    public KeyboardOptions Options { get; }

    /// <summary>The text typed so far (cut to the character limit, when there is one).</summary>
    public string Text { get; private set; }

    public KeyboardStatus Status { get; private set; } = KeyboardStatus.Visible;

    /// <summary>True while the keyboard is open.</summary>
    public bool Active => Status == KeyboardStatus.Visible;

    /// <summary>Changes the text while open (the host's overlay calls it as keys are typed).</summary>
    public void SetText(string text)
    {
        if (Active)
            Text = Limit(text ?? "");
    }

    /// <summary>Closes with confirmation, keeping <paramref name="text"/> (or the current text).</summary>
    public void Submit(string? text = null) => Close(KeyboardStatus.Done, text);

    /// <summary>Closes without confirmation.</summary>
    public void Cancel() => Close(KeyboardStatus.Canceled, null);

    /// <summary>Closes because the app lost focus.</summary>
    public void LoseFocus() => Close(KeyboardStatus.LostFocus, null);

    private void Close(KeyboardStatus status, string? text)
    {
        if (!Active)
            return;
        if (text is not null)
            Text = Limit(text);
        Status = status;
    }

    private string Limit(string text) =>
        Options.CharacterLimit > 0 && text.Length > Options.CharacterLimit ? text[..Options.CharacterLimit] : text;
}
