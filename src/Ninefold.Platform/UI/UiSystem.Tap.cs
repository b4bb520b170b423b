using Ninefold.Platform.Core;

namespace Ninefold.Platform.UI;

public sealed partial class UiSystem
{
    /// <summary>
    /// Taps the button at an object path ("Canvas/MenuHome/bPlay", in the active scene, then among the objects
    /// kept across loads), as a finger would but without hit testing: true when its listeners ran. Logs a
    /// warning and returns false when the object is missing, inactive, has no enabled button, is not
    /// interactable, or sits under a disabled canvas.
    /// </summary>
    public bool Tap(string objectPath)
    {
        var go = FindObject(objectPath);
        string? why = go is null ? "no such object"
            : !go.ActiveInHierarchy ? "the object is inactive"
            : go.GetComponent<Button>() is not { } b ? "the object has no button"
            : !b.IsActiveAndEnabled ? "the button is disabled"
            : !b.interactable ? "the button is not interactable"
            : UnderDisabledCanvas(go) ? "its canvas is disabled"
            : null;
        if (why is not null)
        {
            Log.Warn($"[UI] Tap '{objectPath}' refused: {why}.");
            return false;
        }
        go!.GetComponent<Button>()!.Click();
        return true;
    }

    /// <summary>The button at an object path, or none (whatever its state).</summary>
    public Button? FindButton(string objectPath) => FindObject(objectPath)?.GetComponent<Button>();

    private GameObject? FindObject(string path)
    {
        var e = _engine ?? Engine.CurrentOrNull;
        if (e is null || string.IsNullOrEmpty(path))
            return null;
        return e.ActiveScene.Find(path) ?? e.PersistentScene.Find(path);
    }

    private static bool UnderDisabledCanvas(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { Enabled: false })
                return true;
        return false;
    }
}
