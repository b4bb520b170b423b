using Ninefold.Platform.Content;
using Ninefold.Platform.Core;

namespace Ninefold.Services;

public partial class I18nResourcesManager
{
    /// <summary>The English table built into the game, for a content folder that holds no language table.</summary>
    public const string BuiltInResource = "Ninefold.I18n.EN.json";

    /// <summary>With no table loaded the screens would show raw keys: the built-in English texts stand in, with one line.</summary>
    private void FallBackToBuiltInEnglish()
    {
        if (_codes.Count > 0)
            return;
        using var stream = typeof(I18nResourcesManager).Assembly.GetManifestResourceStream(BuiltInResource);
        if (stream is null)
            return;
        var text = new StreamReader(stream).ReadToEnd();
        if (!TryParse(new TextAsset("EN", text, "built-in EN"), out var table))
            return;
        Log.Warn($"[I18n] No language table under '{PATH_I18N}' in the content folder; using the built-in English texts.");
        i18ns[QVDataManager.DEFAULT_LANGUAGE] = table;
        _codes.Add(QVDataManager.DEFAULT_LANGUAGE);
    }
}
