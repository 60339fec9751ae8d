using System;
using System.Collections.Generic;
using System.Runtime.CompilerServices;
using Longshot.Engine.Core;
using Longshot.Engine.Storage;

namespace Longshot.Game.Settings;

/// <summary>
/// The player's own settings, kept in <c>settings.json</c> beside the links and ad ids. Each change is
/// written to the file at once (the file is saved at the end of the frame) and raises
/// <see cref="Version"/>, so whatever applies a setting sees it on the next frame.
/// </summary>
public sealed class PlayerSettings
{
    public const float MinSensitivity = 0.2f;
    public const float MaxSensitivity = 3f;
    public const int MinTextStep = -1;
    public const int MaxTextStep = 1;
    public const int MaxFrameCap = 360;
    public const int MinFieldOfView = 40;
    public const int MaxFieldOfView = 75;

    /// <summary>The lowest frame cap the panel offers apart from off; lower asked-for caps are raised to it.</summary>
    public const int MinFrameCap = 30;

    private static readonly ConditionalWeakTable<Runtime, PlayerSettings> PerRuntime = new();

    /// <summary>Text size factor of one step down and one step up the type scale (28 → 24 or 32 for a button).</summary>
    public const float TextStepFactor = 1.15f;

    private readonly Runtime runtime;
    private readonly SettingsFile file;
    private float masterVolume = 1f;
    private float musicVolume = 1f;
    private float effectsVolume = 1f;
    private float mouseSensitivity = 1f;
    private float scopedSensitivity = 1f;
    private bool invertY;
    private int fieldOfView;
    private DisplayMode displayMode = DisplayMode.Windowed;
    private string resolution = string.Empty;
    private bool vsync = true;
    private int menuFrameCap = 60;
    private int playFrameCap;
    private ReticleColour reticleColour = ReticleColour.Black;
    private int textStep;
    private bool bulletCamera = true;
    private bool pauseOnFocusLoss = true;

    private PlayerSettings(Runtime runtime)
    {
        this.runtime = runtime;
        file = runtime.Settings;
        Load();
        Apply();
    }

    /// <summary>Goes up on every change of any setting in the file.</summary>
    public int Version => file.Version;

    /// <summary>The keys of the mission's actions; change them through <see cref="Rebind"/> and <see cref="ResetKeys"/>.</summary>
    public KeyTable Keys { get; } = new();

    /// <summary>The keys of the car level's actions; change them through <see cref="Rebind(CarKeyAction, Engine.Input.Key)"/> and <see cref="ResetCarKeys"/>.</summary>
    public CarKeyTable CarKeys { get; } = new();

    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            Store("masterVolume", ref masterVolume, Volume(value));
            Apply();
        }
    }

    public float MusicVolume
    {
        get => musicVolume;
        set
        {
            Store("musicVolume", ref musicVolume, Volume(value));
            Apply();
        }
    }

    public float EffectsVolume
    {
        get => effectsVolume;
        set
        {
            Store("effectsVolume", ref effectsVolume, Volume(value));
            Apply();
        }
    }

    /// <summary>Mouse and stick speed of the naked view, as a factor of the standard speed.</summary>
    public float MouseSensitivity
    {
        get => mouseSensitivity;
        set => Store("mouseSensitivity", ref mouseSensitivity, Sensitivity(value));
    }

    /// <summary>Mouse and stick speed while looking through the scope, as a factor of the standard speed.</summary>
    public float ScopedSensitivity
    {
        get => scopedSensitivity;
        set => Store("scopedSensitivity", ref scopedSensitivity, Sensitivity(value));
    }

    public bool InvertY
    {
        get => invertY;
        set => Store("invertY", ref invertY, value);
    }

    /// <summary>The naked view's field of view in degrees, or 0 for each mission's own.</summary>
    public int FieldOfView
    {
        get => fieldOfView;
        set => Store("fieldOfView", ref fieldOfView, FieldOfViewIn(value));
    }

    public DisplayMode DisplayMode
    {
        get => displayMode;
        set
        {
            if (!Enum.IsDefined(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Not a display mode.");
            if (value == displayMode) return;
            displayMode = value;
            file.Write("displayMode", Name(value), SettingsJson.Default.String);
        }
    }

    /// <summary>The window's size as "1280x720", or empty for the size the game was started with.</summary>
    public string Resolution
    {
        get => resolution;
        set => Store("resolution", ref resolution, ParseResolution(value) is null ? string.Empty : value);
    }

    public bool Vsync
    {
        get => vsync;
        set => Store("vsync", ref vsync, value);
    }

    /// <summary>Frames per second at most while a menu shows; 0 is no cap.</summary>
    public int MenuFrameCap
    {
        get => menuFrameCap;
        set => Store("menuFrameCap", ref menuFrameCap, FrameCap(value));
    }

    /// <summary>Frames per second at most in play; 0 (the default) is no cap.</summary>
    public int PlayFrameCap
    {
        get => playFrameCap;
        set => Store("playFrameCap", ref playFrameCap, FrameCap(value));
    }

    public ReticleColour ReticleColour
    {
        get => reticleColour;
        set
        {
            if (!Enum.IsDefined(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Not a reticle colour.");
            if (value == reticleColour) return;
            reticleColour = value;
            file.Write("reticleColour", Name(value), SettingsJson.Default.String);
        }
    }

    /// <summary>The interface's text one type step smaller (−1), as designed (0) or one step larger (1).</summary>
    public int TextStep
    {
        get => textStep;
        set
        {
            Store("textSize", ref textStep, Math.Clamp(value, MinTextStep, MaxTextStep));
            Apply();
        }
    }

    /// <summary>Whether a telling shot is followed by the camera riding the bullet.</summary>
    public bool BulletCamera
    {
        get => bulletCamera;
        set => Store("bulletCamera", ref bulletCamera, value);
    }

    /// <summary>Whether a mission pauses when the window loses focus.</summary>
    public bool PauseOnFocusLoss
    {
        get => pauseOnFocusLoss;
        set => Store("pauseOnFocusLoss", ref pauseOnFocusLoss, value);
    }

    /// <summary>The settings of a runtime, read from its settings file once.</summary>
    public static PlayerSettings For(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return PerRuntime.GetValue(runtime, static r => new PlayerSettings(r));
    }

    /// <summary>"1280x720" as a width and height, or null when it is not one (or is too small to play in).</summary>
    public static (int Width, int Height)? ParseResolution(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        var parts = text.Split('x');
        if (parts.Length != 2 || !int.TryParse(parts[0], out var w) || !int.TryParse(parts[1], out var h)) return null;
        return w >= 640 && h >= 360 && w <= 16384 && h <= 16384 ? (w, h) : null;
    }

    /// <summary>Gives an action a new key; returns the action that already has it (nothing changes then), or null.</summary>
    public KeyAction? Rebind(KeyAction action, Engine.Input.Key key) => Rebound(Keys, "keys", action, key);

    public void ResetKeys() => WriteKeys(Keys, "keys", reset: true);

    /// <summary>Gives a car action a new key; returns the car action that already has it (nothing changes then), or null.</summary>
    public CarKeyAction? Rebind(CarKeyAction action, Engine.Input.Key key) => Rebound(CarKeys, "carKeys", action, key);

    public void ResetCarKeys() => WriteKeys(CarKeys, "carKeys", reset: true);

    /// <summary>Puts every setting the file lacks into it, so a fresh file shows the player what can be set.</summary>
    public void WriteDefaults()
    {
        var json = SettingsJson.Default;
        file.WriteDefault("masterVolume", masterVolume, json.Single);
        file.WriteDefault("musicVolume", musicVolume, json.Single);
        file.WriteDefault("effectsVolume", effectsVolume, json.Single);
        file.WriteDefault("mouseSensitivity", mouseSensitivity, json.Single);
        file.WriteDefault("scopedSensitivity", scopedSensitivity, json.Single);
        file.WriteDefault("invertY", invertY, json.Boolean);
        file.WriteDefault("fieldOfView", fieldOfView, json.Int32);
        file.WriteDefault("displayMode", Name(displayMode), json.String);
        file.WriteDefault("resolution", resolution, json.String);
        file.WriteDefault("vsync", vsync, json.Boolean);
        file.WriteDefault("menuFrameCap", menuFrameCap, json.Int32);
        file.WriteDefault("playFrameCap", playFrameCap, json.Int32);
        file.WriteDefault("keys", Keys.ToStored(), json.DictionaryStringString);
        file.WriteDefault("carKeys", CarKeys.ToStored(), json.DictionaryStringString);
        file.WriteDefault("reticleColour", Name(reticleColour), json.String);
        file.WriteDefault("textSize", textStep, json.Int32);
        file.WriteDefault("bulletCamera", bulletCamera, json.Boolean);
        file.WriteDefault("pauseOnFocusLoss", pauseOnFocusLoss, json.Boolean);
    }

    /// <summary>The volumes and text size live in the engine's audio and UI; they follow every change at once.</summary>
    private void Apply()
    {
        runtime.Audio.MasterVolume = masterVolume;
        runtime.Audio.MusicVolume = musicVolume;
        runtime.Audio.EffectsVolume = effectsVolume;
        runtime.Ui.TextScale = MathF.Pow(TextStepFactor, textStep);
    }

    private static string Name<T>(T value) where T : struct, Enum
    {
        var name = value.ToString();
        return char.ToLowerInvariant(name[0]) + name[1..];
    }

    private static float Volume(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;

    private static float Sensitivity(float value) => float.IsFinite(value) ? Math.Clamp(value, MinSensitivity, MaxSensitivity) : 1f;

    private static int FieldOfViewIn(int value) => value <= 0 ? 0 : Math.Clamp(value, MinFieldOfView, MaxFieldOfView);

    private static int FrameCap(int value) => value <= 0 ? 0 : Math.Clamp(value, MinFrameCap, MaxFrameCap);

    private void Store<T>(string key, ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Write(key, value);
    }

    private void Write<T>(string key, T value)
    {
        var json = SettingsJson.Default;
        switch (value)
        {
            case float f: file.Write(key, f, json.Single); break;
            case bool b: file.Write(key, b, json.Boolean); break;
            case int i: file.Write(key, i, json.Int32); break;
            case string s: file.Write(key, s, json.String); break;
            default: throw new InvalidOperationException($"No stored form for {typeof(T).Name}.");
        }
    }

    private void Load()
    {
        var json = SettingsJson.Default;
        masterVolume = Volume(file.Read("masterVolume", json.Single, masterVolume));
        musicVolume = Volume(file.Read("musicVolume", json.Single, musicVolume));
        effectsVolume = Volume(file.Read("effectsVolume", json.Single, effectsVolume));
        mouseSensitivity = Sensitivity(file.Read("mouseSensitivity", json.Single, mouseSensitivity));
        scopedSensitivity = Sensitivity(file.Read("scopedSensitivity", json.Single, scopedSensitivity));
        invertY = file.Read("invertY", json.Boolean, invertY);
        fieldOfView = FieldOfViewIn(file.Read("fieldOfView", json.Int32, fieldOfView));
        displayMode = Choice("displayMode", displayMode);
        var size = file.Read("resolution", json.String, string.Empty);
        resolution = ParseResolution(size) is null ? string.Empty : size;
        vsync = file.Read("vsync", json.Boolean, vsync);
        menuFrameCap = FrameCap(file.Read("menuFrameCap", json.Int32, menuFrameCap));
        playFrameCap = FrameCap(file.Read("playFrameCap", json.Int32, playFrameCap));
        reticleColour = Choice("reticleColour", reticleColour);
        textStep = Math.Clamp(file.Read("textSize", json.Int32, textStep), MinTextStep, MaxTextStep);
        bulletCamera = file.Read("bulletCamera", json.Boolean, bulletCamera);
        pauseOnFocusLoss = file.Read("pauseOnFocusLoss", json.Boolean, pauseOnFocusLoss);
        ReadKeys(Keys, "keys", "keys", "action");
        ReadKeys(CarKeys, "carKeys", "car keys", "car action");
    }

    private TAction? Rebound<TAction>(KeyActionTable<TAction> table, string name, TAction action, Engine.Input.Key key)
        where TAction : struct, Enum
    {
        var clash = table.Rebind(action, key);
        if (clash is null) WriteKeys(table, name, reset: false);
        return clash;
    }

    private void WriteKeys<TAction>(KeyActionTable<TAction> table, string name, bool reset)
        where TAction : struct, Enum
    {
        if (reset) table.Reset();
        file.Write(name, table.ToStored(), SettingsJson.Default.DictionaryStringString);
    }

    private void ReadKeys<TAction>(KeyActionTable<TAction> table, string name, string what, string action)
        where TAction : struct, Enum
    {
        if (!file.Has(name)) return;
        foreach (var bad in table.FromStored(file.Read(name, SettingsJson.Default.DictionaryStringString, new Dictionary<string, string>())))
        {
            LogWarning($"The {what} for \"{bad}\" in settings.json are not keys the game knows, or clash with another {action}; the defaults are used.");
        }
    }

    private T Choice<T>(string key, T fallback) where T : struct, Enum
    {
        var text = file.Read(key, SettingsJson.Default.String, string.Empty);
        if (text.Length == 0) return fallback;
        foreach (var value in Enum.GetValues<T>())
        {
            if (Name(value) == text) return value;
        }

        LogWarning($"Setting \"{key}\" in settings.json is \"{text}\", which is not one of its choices; the default is used.");
        return fallback;
    }

    private void LogWarning(string text) => file.Log.Warning(text);
}
