namespace Ninefold.Flow;

public partial class Game
{
    private Services.I18nManager? _captionLanguage;

    /// <summary>The level caption is the game's own text: it follows a language change at once, like the labels.</summary>
    private void FollowLanguage()
    {
        _captionLanguage = QVMANAGER?.i18nManager;
        if (_captionLanguage is not null)
            _captionLanguage.onChange += RefreshLevelCaption;
    }

    private void RefreshLevelCaption()
    {
        if (tDisplayLevel is not null && _captionLanguage is not null)
            tDisplayLevel.text = _captionLanguage.GetString("Level") + " " + CurrentLevel();
    }

    public override void OnDestroyNotQuitting()
    {
        base.OnDestroyNotQuitting();
        ForgetCurrency();
        if (_captionLanguage is not null)
            _captionLanguage.onChange -= RefreshLevelCaption;
        _captionLanguage = null;
    }
}
