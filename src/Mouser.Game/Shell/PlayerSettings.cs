using System.Globalization;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The settings a PC player looks for, beside the music, sound and graphics flags: music and
/// sound volumes (0-100, in their own keys; the on/off flags still mute), the window size or
/// full screen, a frame-rate limit, the colour-blind aid of mission 3, and the key and gamepad
/// bindings. Each is read from the store as the game starts and applied again on every change.
/// </summary>
public static class PlayerSettings
{
    public const string MusicVolume = "MusicVolume";
    public const string SoundVolume = "SoundVolume";
    public const string FpsLimit = "FpsLimit";
    public const string Window = "WindowSize";
    public const string ColourAid = "ColourBlindAid";
    public const string FullScreenValue = "FullScreen";

    /// <summary>The limit a player who never chose one plays at: the usual display's rate, sparing the CPU.</summary>
    public const int DefaultFpsLimit = 60;

    public static readonly int[] FpsLimits = { 0, 30, 60, 120, 144 };

    public static readonly string[] FpsNames = { "No limit", "30 fps", "60 fps", "120 fps", "144 fps" };

    /// <summary>The window choices; the last one is full screen.</summary>
    public static readonly (string Name, int Width, int Height)[] Windows =
    {
        ("1280 x 720", 1280, 720), ("1600 x 900", 1600, 900), ("1920 x 1080", 1920, 1080), ("Full screen", 0, 0),
    };

    public static string BindKey(InputAction action) => "Bind" + action + "Key";

    public static string BindPad(InputAction action) => "Bind" + action + "Pad";

    /// <summary>A stored volume, 100 when the player never chose one.</summary>
    public static int Volume(PreferenceStore prefs, string key) => prefs.HasKey(key) ? Math.Clamp(prefs.GetInt(key), 0, 100) : 100;

    public static int FpsIndex(PreferenceStore prefs) =>
        Math.Max(0, Array.IndexOf(FpsLimits, prefs.HasKey(FpsLimit) ? prefs.GetInt(FpsLimit) : DefaultFpsLimit));

    /// <summary>The stored window choice, or -1 when there is none (the window keeps its start-up size).</summary>
    public static int WindowIndex(PreferenceStore prefs)
    {
        string stored = prefs.GetString(Window);
        return stored == FullScreenValue ? Windows.Length - 1 : Array.FindIndex(Windows, w => SizeText(w.Width, w.Height) == stored);
    }

    public static bool ColourAidOn(PreferenceStore prefs) => prefs.GetString(ColourAid) == PrefKeys.True;

    /// <summary>Everything stored, at start-up; the window only when the command line chose none.</summary>
    public static void Apply(GameRuntime runtime, bool window)
    {
        ApplyAudio(runtime);
        runtime.Device.Quality.SetFrameRateLimit(FpsLimits[FpsIndex(runtime.Prefs)]);
        LoadBindings(runtime);
        if (window)
        {
            ApplyWindow(runtime);
        }
    }

    public static void ApplyAudio(GameRuntime runtime)
    {
        runtime.Audio.MusicVolume = Volume(runtime.Prefs, MusicVolume) / 100f;
        runtime.Audio.EffectsVolume = Volume(runtime.Prefs, SoundVolume) / 100f;
    }

    public static void SetVolume(GameRuntime runtime, string key, int value)
    {
        runtime.Prefs.SetInt(key, Math.Clamp(value, 0, 100));
        runtime.Prefs.Save();
        ApplyAudio(runtime);
    }

    public static void SetFps(GameRuntime runtime, int index)
    {
        int limit = FpsLimits[Math.Clamp(index, 0, FpsLimits.Length - 1)];
        runtime.Prefs.SetInt(FpsLimit, limit);
        runtime.Prefs.Save();
        runtime.Device.Quality.SetFrameRateLimit(limit);
    }

    public static void SetWindow(GameRuntime runtime, int index)
    {
        var (_, w, h) = Windows[Math.Clamp(index, 0, Windows.Length - 1)];
        runtime.Prefs.SetString(Window, w == 0 ? FullScreenValue : SizeText(w, h));
        runtime.Prefs.Save();
        ApplyWindow(runtime);
    }

    public static void SetColourAid(GameRuntime runtime, bool on)
    {
        runtime.Prefs.SetString(ColourAid, on ? PrefKeys.True : PrefKeys.False);
        runtime.Prefs.Save();
    }

    public static void ApplyWindow(GameRuntime runtime)
    {
        int index = WindowIndex(runtime.Prefs);
        if (index < 0)
        {
            return;
        }

        var (_, w, h) = Windows[index];
        var screen = runtime.Device.Screen;
        runtime.Device.Screen.RequestWindow(w == 0 ? screen.Width : w, h == 0 ? screen.Height : h, w == 0);
    }

    /// <summary>The stored bindings over the defaults; a value that names no key or button is ignored.</summary>
    public static void LoadBindings(GameRuntime runtime)
    {
        var bindings = runtime.Input.Bindings;
        bindings.Reset();
        foreach (var action in Enum.GetValues<InputAction>())
        {
            if (Enum.TryParse<Key>(runtime.Prefs.GetString(BindKey(action)), out var key) && Enum.IsDefined(key) && key != Key.None)
            {
                bindings.SetKey(action, key);
            }

            if (Enum.TryParse<GamepadButtons>(runtime.Prefs.GetString(BindPad(action)), out var pad) && Enum.IsDefined(pad))
            {
                bindings.SetPad(action, pad);
            }
        }
    }

    public static void Bind(GameRuntime runtime, InputAction action, Key key)
    {
        runtime.Input.Bindings.SetKey(action, key);
        runtime.Prefs.SetString(BindKey(action), key.ToString());
        runtime.Prefs.Save();
    }

    public static void Bind(GameRuntime runtime, InputAction action, GamepadButtons pad)
    {
        runtime.Input.Bindings.SetPad(action, pad);
        runtime.Prefs.SetString(BindPad(action), pad.ToString());
        runtime.Prefs.Save();
    }

    /// <summary>Back to the keys and buttons the game ships with, stored as such.</summary>
    public static void ResetBindings(GameRuntime runtime)
    {
        runtime.Input.Bindings.Reset();
        foreach (var action in Enum.GetValues<InputAction>())
        {
            var binding = runtime.Input.Bindings[action];
            runtime.Prefs.SetString(BindKey(action), binding.Key.ToString());
            runtime.Prefs.SetString(BindPad(action), binding.Pad.ToString());
        }

        runtime.Prefs.Save();
    }

    private static string SizeText(int w, int h) => w.ToString(CultureInfo.InvariantCulture) + "x" + h.ToString(CultureInfo.InvariantCulture);
}
