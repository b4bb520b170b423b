using Ninefold.Flow;
using Ninefold.Platform.Audio;
using Ninefold.Platform.Cameras;
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;
using Ninefold.Platform.Services;
using Ninefold.Platform.Storage;
using Ninefold.Platform.UI;

namespace Ninefold.Services;

/// <summary>
/// The Options page's settings, kept in the store beside the sound and vibration switches: the two volumes,
/// the window (mode and size), the frame cap and vsync, screen shake, vibration strength, text size and the
/// colour-blind-safe palette. A stored value outside its range reads as the nearest valid one (one log line);
/// <see cref="Apply"/> hands every one to the layer that uses it, and every setter applies at once.
/// </summary>
public static class PlayerOptions
{
    public const string EFFECT_VOLUME = "OPT_EFFECT_VOLUME";
    public const string MUSIC_VOLUME = "OPT_MUSIC_VOLUME";
    public const string FULL_SCREEN = "OPT_FULL_SCREEN";
    public const string WINDOW_WIDTH = "OPT_WINDOW_WIDTH";
    public const string WINDOW_HEIGHT = "OPT_WINDOW_HEIGHT";
    public const string FRAME_CAP = "OPT_FRAME_CAP";
    public const string VSYNC = "OPT_VSYNC";
    public const string SHAKE = "OPT_SHAKE";
    public const string VIBRATION_STRENGTH = "OPT_VIBRATION_STRENGTH";
    public const string TEXT_SIZE = "OPT_TEXT_SIZE";
    public const string SAFE_PALETTE = "OPT_SAFE_PALETTE";

    public const int DEFAULT_FRAME_CAP = 60;
    public const int MIN_TEXT_SIZE = 100;
    public const int MAX_TEXT_SIZE = 150;

    /// <summary>The window sizes the Options page steps through (a size dragged by hand is kept too).</summary>
    public static readonly (int W, int H)[] WindowSizes = { (960, 540), (1280, 720), (1600, 900), (1920, 1080) };

    /// <summary>Sound-effects volume, 0 to 100 (the settings panel's switch still mutes).</summary>
    public static int EffectVolume
    {
        get => StoredValues.Int(EFFECT_VOLUME, 100, 0, 100);
        set => Write(EFFECT_VOLUME, Math.Clamp(value, 0, 100));
    }

    /// <summary>Music volume, 0 to 100.</summary>
    public static int MusicVolume
    {
        get => StoredValues.Int(MUSIC_VOLUME, 100, 0, 100);
        set => Write(MUSIC_VOLUME, Math.Clamp(value, 0, 100));
    }

    public static bool FullScreen
    {
        get => StoredValues.Int(FULL_SCREEN, 0, 0, 1) == 1;
        set => Write(FULL_SCREEN, value ? 1 : 0);
    }

    public static int WindowWidth => StoredValues.Int(WINDOW_WIDTH, WindowSettings.DefaultWidth, WindowSettings.MinWidth, WindowSettings.MaxSide);

    public static int WindowHeight => StoredValues.Int(WINDOW_HEIGHT, WindowSettings.DefaultHeight, WindowSettings.MinHeight, WindowSettings.MaxSide);

    /// <summary>Stores the window's size (windowed), as the page's button or a drag of the window's border sets it.</summary>
    public static void SetWindowSize(int width, int height)
    {
        ADataManager.SetInt(WINDOW_WIDTH, Math.Clamp(width, WindowSettings.MinWidth, WindowSettings.MaxSide));
        Write(WINDOW_HEIGHT, Math.Clamp(height, WindowSettings.MinHeight, WindowSettings.MaxSide));
    }

    /// <summary>Frames a second at most: one of <see cref="WindowSettings.FrameCaps"/>, 0 uncapped.</summary>
    public static int FrameCap
    {
        get
        {
            int stored = ADataManager.GetInt(FRAME_CAP, DEFAULT_FRAME_CAP);
            if (Array.IndexOf(WindowSettings.FrameCaps, stored) >= 0)
                return stored;
            string key = ADataManager.GetKey(FRAME_CAP);
            ADataManager.ReportOnce(key, $"[Options] Stored value '{key}' = {stored} is not a frame cap; using {DEFAULT_FRAME_CAP}.");
            return DEFAULT_FRAME_CAP;
        }
        set => Write(FRAME_CAP, Array.IndexOf(WindowSettings.FrameCaps, value) >= 0 ? value : DEFAULT_FRAME_CAP);
    }

    public static bool VSync
    {
        get => StoredValues.Int(VSYNC, 1, 0, 1) == 1;
        set => Write(VSYNC, value ? 1 : 0);
    }

    /// <summary>Screen-shake strength, 0 (none) to 100 (as designed).</summary>
    public static int Shake
    {
        get => StoredValues.Int(SHAKE, 100, 0, 100);
        set => Write(SHAKE, Math.Clamp(value, 0, 100));
    }

    /// <summary>Vibration strength, 0 to 100 (the settings panel's switch still turns it off).</summary>
    public static int VibrationStrength
    {
        get => StoredValues.Int(VIBRATION_STRENGTH, 100, 0, 100);
        set => Write(VIBRATION_STRENGTH, Math.Clamp(value, 0, 100));
    }

    /// <summary>Text size in percent, 100 to 150.</summary>
    public static int TextSize
    {
        get => StoredValues.Int(TEXT_SIZE, MIN_TEXT_SIZE, MIN_TEXT_SIZE, MAX_TEXT_SIZE);
        set => Write(TEXT_SIZE, Math.Clamp(value, MIN_TEXT_SIZE, MAX_TEXT_SIZE));
    }

    /// <summary>The colour-blind-safe palette for what tells friend from foe and safe from deadly.</summary>
    public static bool SafePalette
    {
        get => StoredValues.Int(SAFE_PALETTE, 0, 0, 1) == 1;
        set => Write(SAFE_PALETTE, value ? 1 : 0);
    }

    /// <summary>
    /// The window host's own store entry for the 3D scene's share of the window's pixels (not decorated like the
    /// game's keys): 0 automatic, else 0.25 to 1.
    /// </summary>
    public const string RENDER_SCALE = "RenderScale";

    /// <summary>The render scales the Options page steps through: automatic, full, three quarters, half.</summary>
    public static readonly float[] RenderScales = { 0f, 1f, 0.75f, 0.5f };

    /// <summary>The stored render scale (0 automatic); a value out of range reads as automatic (the host says so in its log).</summary>
    public static float RenderScale
    {
        get
        {
            float v = KeyValueStore.For(Engine.Current).GetFloat(RENDER_SCALE, 0f);
            return float.IsFinite(v) && v >= 0.25f && v <= 1f ? v : 0f;
        }
        set
        {
            KeyValueStore.For(Engine.Current).SetFloat(RENDER_SCALE, float.IsFinite(value) && value >= 0.25f && value <= 1f ? value : 0f);
            Apply();
        }
    }

    private static void Write(string key, int value)
    {
        ADataManager.SetInt(key, value);
        Apply();
    }

    /// <summary>
    /// Hands every option to the layer that uses it: the sound manager's two volumes, the window and frame clock,
    /// the camera's shakes, the haptics, the UI's text size and the palette of the level's materials.
    /// </summary>
    public static void Apply()
    {
        var engine = Engine.Current;
        QVBehaviour.QVMANAGER?.soundManager?.SetVolumes(EffectVolume / 100f, MusicVolume / 100f);
        var window = WindowSettings.Of(engine);
        // Until the player picks or drags a size, the host fits the window to the screen.
        bool sized = ADataManager.HasKey(WINDOW_WIDTH);
        window.Set(FullScreen, sized ? WindowWidth : 0, sized ? WindowHeight : 0, FrameCap, VSync);
        window.SetRenderScale(RenderScale);
        CameraSystem.Of(engine).ShakeScale = Shake / 100f;
        if (PlatformServices.Of(engine).Haptics is LocalHaptics haptics)
            haptics.Strength = VibrationStrength / 100f;
        UiSystem.Of(engine).TextScale = TextSize / 100f;
        Palette.Use(SafePalette);
    }
}
