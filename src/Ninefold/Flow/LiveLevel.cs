using Ninefold.Platform.Content;
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;

namespace Ninefold.Flow;

/// <summary>
/// A level's template replaced while the game runs (a level maker's description changed on disk): the new
/// template is checked like any other, takes the old one's place, and the level is built again; a player who was
/// playing starts again at once in the form they had.
/// </summary>
public static class LiveLevel
{
    /// <summary>The template name of <paramref name="level"/> (1 = Map0), or none for levels drawn at random.</summary>
    public static string? TemplateName(int level)
    {
        int index = level - 1;
        int count = QVBehaviour.RESOURCESMANAGER?.numberMaps ?? 0;
        return index >= 0 && index < count ? "Map" + index : null;
    }

    /// <summary>Replaces level <paramref name="level"/>'s template; the reason it was refused, or none.</summary>
    public static string? Reload(Engine engine, int level, string templateJson)
    {
        engine.MakeCurrent();
        var resources = QVBehaviour.RESOURCESMANAGER;
        var game = QVBehaviour.GAME;
        if (resources is null || game is null || game.state == Game.States.None)
            return ILiveLevels.NotReady;
        if (TemplateName(level) is not { } name)
            return $"level {level} is drawn at random from the later levels and has no template of its own";
        GameObject template;
        try
        {
            template = TemplateLoader.Parse(templateJson, name, ResourceStore.For(engine));
        }
        catch (TemplateException ex)
        {
            return ex.Message;
        }
        if (template.GetComponent<Map>() is null)
            return $"{name}: the template has no Map on its root";
        ResourceStore.For(engine).Replace(ResourcesManager.PATH_MAP + name, template);
        resources.ForgetMap(level - 1);
        if ((QVBehaviour.DATAMANAGER?.GetLevel() ?? DataManager.DEFAULT_LEVEL) != level)
            return null;
        bool playing = game.state == Game.States.Playing;
        var form = QVBehaviour.PLAYER?.mvtController?.mode ?? Mode.shoot;
        game.RebuildLevel();
        if (playing)
            new GameObject("FormStarter").AddComponent<FormStarter>().form = form;
        Log.Info($"[LiveLevel] Level {level} ({name}) built again from its changed description.");
        return null;
    }
}
