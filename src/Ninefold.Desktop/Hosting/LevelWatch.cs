using System.Numerics;
using Ninefold.Desktop.Rendering.Gpu;
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;
using Ninefold.Tools.LevelForge.Build;
using Ninefold.Tools.LevelForge.Description;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Ninefold.Desktop.Hosting;

/// <summary>
/// <c>--watch</c>: looks at one level's description in <c>levels/</c> four times a second; when its text changes,
/// expands it with the level forge's own parser, checks and builder and hands the template to the game, which
/// builds the level again. A description that does not expand or load keeps the old level, and its message (file
/// and line) stays on screen until the description is fixed. Nothing is written: run the level forge to turn the
/// description into the committed template once it is right.
/// </summary>
internal sealed class LevelWatch
{
    private const double PollSeconds = 0.25;
    private readonly ILiveLevels _game;
    private readonly Engine _engine;
    private readonly int _level;
    private readonly string _shownPath;
    private string? _lastText;
    private DateTime _lastWrite;
    private long _lastLength = -1;
    private double _nextPoll;
    private double _noticeUntil;

    internal LevelWatch(ILiveLevels game, Engine engine, int level, string file)
    {
        _game = game;
        _engine = engine;
        _level = level;
        File = file;
        _shownPath = Path.Combine(Path.GetFileName(Path.GetDirectoryName(file)) ?? "levels", Path.GetFileName(file));
    }

    /// <summary>The description file watched.</summary>
    public string File { get; }

    /// <summary>Why the description on disk is not the level played (shown until fixed), or none.</summary>
    public string? Problem { get; private set; }

    /// <summary>The one line of the last successful reload, shown for a moment.</summary>
    public string? Notice { get; private set; }

    /// <summary>How many times the level was built again from its description.</summary>
    public int Reloads { get; private set; }

    /// <summary>Sets the watch up for the level of <paramref name="options"/>; the one line that says why it cannot, or none.</summary>
    public static string? TryStart(IGameBoot boot, Engine engine, LaunchOptions options, out LevelWatch? watch)
    {
        watch = null;
        if (boot is not ILiveLevels game)
            return $"{CommandLine.ProgramName}: --watch: this game cannot reload its levels";
        int level = LevelOf(options);
        if (game.LevelTemplateName(engine, level) is not { } name)
            return $"{CommandLine.ProgramName}: --watch: level {level} is drawn at random from the later levels and has no description of its own";
        var file = FindDescription(name + ".level");
        if (file is null)
            return $"{CommandLine.ProgramName}: --watch: no levels/{name}.level in {Environment.CurrentDirectory} or a folder above it, nor above the game's own folder; run it from a source checkout";
        watch = new LevelWatch(game, engine, level, file);
        return null;
    }

    private static int LevelOf(LaunchOptions options) =>
        int.TryParse(options.ValueOf("--level"), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n) ? n : 1;

    private static string? FindDescription(string fileName)
    {
        foreach (var start in new[] { Environment.CurrentDirectory, AppContext.BaseDirectory })
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "levels", fileName);
                if (System.IO.File.Exists(candidate))
                    return candidate;
            }
        return null;
    }

    /// <summary>Looks at the file when it is time to; reloads the level when its text changed.</summary>
    public void Poll(double now)
    {
        if (now < _nextPoll)
            return;
        _nextPoll = now + PollSeconds;
        if (Notice is not null && now > _noticeUntil)
            Notice = null;
        string text;
        try
        {
            var info = new FileInfo(File);
            if (!info.Exists)
            {
                Problem = $"{_shownPath}: the file is gone; the level stays as it was";
                _lastLength = -1;
                return;
            }
            if (info.LastWriteTimeUtc == _lastWrite && info.Length == _lastLength)
                return;
            _lastWrite = info.LastWriteTimeUtc;
            _lastLength = info.Length;
            if (info.Length > 4 * 1024 * 1024)
            {
                Problem = $"{_shownPath}: {info.Length} bytes is more than a level description can be";
                return;
            }
            text = System.IO.File.ReadAllText(File);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Problem = $"{_shownPath}: cannot be read: {ex.Message}";
            return;
        }
        if (text == _lastText)
            return;
        if (Apply(text, now))
            _lastText = text;
        else if (Problem is null)
            _lastLength = -1;
    }

    /// <summary>
    /// Expands <paramref name="text"/> and hands it to the game; false when the game could not take it yet (it is
    /// then offered again at the next look), true when it was taken or refused for good.
    /// </summary>
    internal bool Apply(string text, double now)
    {
        string json;
        try
        {
            var level = LevelParser.Parse(text, Path.GetFileNameWithoutExtension(File), _shownPath);
            json = TemplateWriter.Write(LevelBuilder.Build(level));
        }
        catch (Exception ex) when (ex is LevelFormatException or ArgumentException or FormatException or InvalidOperationException)
        {
            Problem = ex.Message;
            Log.Warn($"[Watch] {ex.Message}");
            return true;
        }
        // The description as the committed template has it: the game already plays it.
        if (_lastText is null && CommittedTemplate() == json)
            return true;
        if (_game.ReloadLevel(_engine, _level, json) is { } refused)
        {
            if (refused == ILiveLevels.NotReady)
                return false;
            Problem = refused;
            Log.Warn($"[Watch] {refused}");
            return true;
        }
        Problem = null;
        Reloads++;
        Notice = $"{_shownPath} reloaded";
        _noticeUntil = now + 2.0;
        Log.Info($"[Watch] {_shownPath} reloaded into level {_level}");
        return true;
    }

    private string? CommittedTemplate()
    {
        var path = Path.Combine(HostContext.DefaultContentRoot, "Maps", Path.GetFileNameWithoutExtension(File) + ".json");
        try
        {
            return System.IO.File.Exists(path) ? System.IO.File.ReadAllText(path) : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Draws the message of a broken description (until fixed) or the note of a reload.</summary>
    public void Draw(FontBook? fonts)
    {
        if (fonts is null || (Problem is null && Notice is null))
            return;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        float scale = Math.Clamp(h / 720f, 0.75f, 3f);
        float size = 18 * scale, pad = 12 * scale;
        if (Problem is { } problem)
        {
            var lines = Wrap(fonts, problem, size, w - 4 * pad);
            float boxH = pad * 2 + (size + 4 * scale) * (lines.Count + 1);
            float y = h * 0.2f;
            Raylib.DrawRectangle((int)pad, (int)y, (int)(w - 2 * pad), (int)boxH, new Color(120, 16, 24, 225));
            fonts.Draw("Level description not loaded: the level plays as before", new Vector2(2 * pad, y + pad), size, bold: true, new Color(255, 214, 64, 255));
            for (int i = 0; i < lines.Count; i++)
                fonts.Draw(lines[i], new Vector2(2 * pad, y + pad + (size + 4 * scale) * (i + 1)), size, bold: false, Color.White);
            return;
        }
        var at = new Vector2(pad, h * 0.2f);
        var m = fonts.Measure(Notice!, size, bold: true);
        Raylib.DrawRectangle((int)at.X, (int)at.Y, (int)(m.X + 2 * pad), (int)(size + pad), new Color(20, 110, 60, 220));
        fonts.Draw(Notice!, at + new Vector2(pad, pad / 2), size, bold: true, Color.White);
    }

    private static List<string> Wrap(FontBook fonts, string text, float size, float width)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var next = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && fonts.Measure(next, size, bold: false).X > width)
                {
                    lines.Add(line);
                    line = word;
                }
                else
                    line = next;
            }
            lines.Add(line);
        }
        return lines.Count > 8 ? lines.GetRange(0, 8) : lines;
    }
}
