using Soulbox.Engine;

namespace Soulbox.Game.Shared;

/// <summary>
/// Settings, progress and the values scenes hand to each other. Persisted properties write through to the
/// preference store at once; getters read memory (Language excepted).
/// </summary>
public static class PlayerData
{
    public enum GameModes
    {
        None = 0,
        SinglePlayer = 1,
    }

    // Every key the program stores.
    public const string KeyPLA = "PLA";
    public const string KeyPLB = "PLB";
    public const string KeyBTA = "BTA";
    public const string KeyBTB = "BTB";
    public const string KeyLanguage = "Language";
    public const string KeyVolumeMusic = "VolumeMusic";
    public const string KeyVolumeSound = "VolumeSound";
    public const string KeyTextSize = "TextSize";
    public const string KeyEnergy = "ENERGY";
    public const string KeyEnergyDateTime = "ENERGY_DATE_TIME_KEY";
    public const string KeyFirstStarFormat = "FIRST_START_LEVEL{0}";
    public const string KeySecondStarFormat = "SECOND_START_LEVEL{0}";
    public const string KeyThirdStarFormat = "THIRD_START_LEVEL{0}";
    public const string KeyRanTutorialPrefix = "ran_tutorial_";
    public const string KeyShownRestartMessagePrefix = "shown_restart_msg_";

    /// <summary>Set once level <paramref name="level"/>'s tutorial has run.</summary>
    public static string RanTutorialKey(int level) => KeyRanTutorialPrefix + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Set once level <paramref name="level"/>'s after-restart message has been shown.</summary>
    public static string ShownRestartMessageKey(int level) => KeyShownRestartMessagePrefix + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Level <paramref name="level"/>'s tutorial as if never seen: it runs again on the next visit.</summary>
    public static void ForgetTutorial(int level)
    {
        PlayerPrefs.DeleteKey(RanTutorialKey(level));
        PlayerPrefs.DeleteKey(ShownRestartMessageKey(level));
    }

    /// <summary>What was earned toward the achievements, kept for the desktop's achievements panel.</summary>
    public const string KeyAchievementPrefix = "achievement_";

    public static int LevelToLoad { get => V.LevelToLoad; set => V.LevelToLoad = value; }
    public static bool PlayIntro { get => V.PlayIntro; set => V.PlayIntro = value; }
    public static bool PlayEnding { get => V.PlayEnding; set => V.PlayEnding = value; }
    public static GameModes GameMode { get => V.GameMode; set => V.GameMode = value; }
    public static string UserID { get => V.UserID; set => V.UserID = value ?? ""; }
    public static int TransitionState { get => V.TransitionState; set => V.TransitionState = value; }
    public static int PlayerDeviceA { get => V.PlayerDeviceA; set => V.PlayerDeviceA = value; }
    public static int PlayerJoystickA { get => V.PlayerJoystickA; set => V.PlayerJoystickA = value; }
    public static int PlayerDeviceB { get => V.PlayerDeviceB; set => V.PlayerDeviceB = value; }
    public static int PlayerJoystickB { get => V.PlayerJoystickB; set => V.PlayerJoystickB = value; }

    public static float VolumeMusic
    {
        get => V.VolumeMusic;
        set { V.VolumeMusic = value; PlayerPrefs.SetFloat(KeyVolumeMusic, value); }
    }

    public static float VolumeSound
    {
        get => V.VolumeSound;
        set { V.VolumeSound = value; PlayerPrefs.SetFloat(KeyVolumeSound, value); }
    }

    /// <summary>The interface's text size in percent of the size it is built at: one of <see cref="TextSizes"/>.</summary>
    public static int TextSize
    {
        get => V.TextSize;
        set
        {
            V.TextSize = ValidTextSize(value);
            PlayerPrefs.SetInt(KeyTextSize, V.TextSize);
            ApplyTextSize();
        }
    }

    /// <summary>The text sizes a player can choose, in percent, smallest first; the first is the default.</summary>
    public static ReadOnlySpan<int> TextSizes => [100, 125, 150];

    /// <summary>The text size after (or before) <paramref name="size"/>, wrapping around.</summary>
    public static int NextTextSize(int size, bool forward)
    {
        var sizes = TextSizes;
        var index = sizes.IndexOf(ValidTextSize(size));
        return sizes[(index + (forward ? 1 : sizes.Length - 1)) % sizes.Length];
    }

    /// <summary>Gives the running engine the chosen text size, so every interface text follows at once.</summary>
    public static void ApplyTextSize()
    {
        if (GameEngine.Current is { } engine) engine.TextScale = V.TextSize / 100f;
    }

    // A value written by hand or by another version that is not offered reads as the default.
    private static int ValidTextSize(int size) => TextSizes.Contains(size) ? size : TextSizes[0];

    public static int PLA
    {
        get => V.PLA;
        set { V.PLA = value; PlayerPrefs.SetInt(KeyPLA, value); }
    }

    public static int PLB
    {
        get => V.PLB;
        set { V.PLB = value; PlayerPrefs.SetInt(KeyPLB, value); }
    }

    public static float BTA
    {
        get => V.BTA;
        set { V.BTA = value; PlayerPrefs.SetFloat(KeyBTA, value); }
    }

    public static float BTB
    {
        get => V.BTB;
        set { V.BTB = value; PlayerPrefs.SetFloat(KeyBTB, value); }
    }

    /// <summary>The language code; asked for the first time, it comes from the store or the system language.</summary>
    public static string Language
    {
        get
        {
            if (V.Language.Length == 0)
            {
                if (PlayerPrefs.HasKey(KeyLanguage))
                {
                    V.Language = PlayerPrefs.GetString(KeyLanguage);
                }
                else
                {
                    V.Language = DeviceLanguage.ToLanguageCode(DeviceLanguage.Current);
                    PlayerPrefs.SetString(KeyLanguage, V.Language);
                }
            }
            return V.Language;
        }
        set
        {
            V.Language = value ?? "";
            PlayerPrefs.SetString(KeyLanguage, V.Language);
        }
    }

    /// <summary>Reads the persisted values, then stores the memory value of every key the store lacks.</summary>
    public static void SetValues()
    {
        if (PlayerPrefs.HasKey(KeyPLA)) V.PLA = PlayerPrefs.GetInt(KeyPLA);
        if (PlayerPrefs.HasKey(KeyPLB)) V.PLB = PlayerPrefs.GetInt(KeyPLB);
        if (PlayerPrefs.HasKey(KeyBTA)) V.BTA = PlayerPrefs.GetFloat(KeyBTA);
        if (PlayerPrefs.HasKey(KeyBTB)) V.BTB = PlayerPrefs.GetFloat(KeyBTB);
        if (PlayerPrefs.HasKey(KeyLanguage)) V.Language = PlayerPrefs.GetString(KeyLanguage);
        if (PlayerPrefs.HasKey(KeyVolumeMusic)) V.VolumeMusic = PlayerPrefs.GetFloat(KeyVolumeMusic);
        if (PlayerPrefs.HasKey(KeyVolumeSound)) V.VolumeSound = PlayerPrefs.GetFloat(KeyVolumeSound);
        if (PlayerPrefs.HasKey(KeyTextSize)) V.TextSize = ValidTextSize(PlayerPrefs.GetInt(KeyTextSize, TextSizes[0]));

        if (!PlayerPrefs.HasKey(KeyPLA)) PlayerPrefs.SetInt(KeyPLA, V.PLA);
        if (!PlayerPrefs.HasKey(KeyPLB)) PlayerPrefs.SetInt(KeyPLB, V.PLB);
        if (!PlayerPrefs.HasKey(KeyBTA)) PlayerPrefs.SetFloat(KeyBTA, V.BTA);
        if (!PlayerPrefs.HasKey(KeyBTB)) PlayerPrefs.SetFloat(KeyBTB, V.BTB);
        // The memory value, not the getter: a first start does not ask the system here.
        if (!PlayerPrefs.HasKey(KeyLanguage)) PlayerPrefs.SetString(KeyLanguage, V.Language);
        if (!PlayerPrefs.HasKey(KeyVolumeMusic)) PlayerPrefs.SetFloat(KeyVolumeMusic, V.VolumeMusic);
        if (!PlayerPrefs.HasKey(KeyVolumeSound)) PlayerPrefs.SetFloat(KeyVolumeSound, V.VolumeSound);
        if (!PlayerPrefs.HasKey(KeyTextSize)) PlayerPrefs.SetInt(KeyTextSize, V.TextSize);
        ApplyTextSize();
    }

    private static Values V => RunState.Of<Values>();

    // The values of one run; a new engine starts with these.
    private sealed class Values
    {
        public int LevelToLoad;
        public bool PlayIntro;
        public bool PlayEnding;
        public float VolumeMusic = 1f;
        public float VolumeSound = 1f;
        public int TextSize = 100;
        public GameModes GameMode = GameModes.None;
        public string UserID = "";
        public string Language = "";
        public int TransitionState;
        public int PLA;
        public int PLB;
        public float BTA;
        public float BTB;
        public int PlayerDeviceA = -1;
        public int PlayerJoystickA = -1;
        public int PlayerDeviceB = -1;
        public int PlayerJoystickB = -1;
    }
}
