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
    public const string KeyEnergy = "ENERGY";
    public const string KeyEnergyDateTime = "ENERGY_DATE_TIME_KEY";
    public const string KeyFirstStarFormat = "FIRST_START_LEVEL{0}";
    public const string KeySecondStarFormat = "SECOND_START_LEVEL{0}";
    public const string KeyThirdStarFormat = "THIRD_START_LEVEL{0}";
    public const string KeyRanTutorialPrefix = "ran_tutorial_";
    public const string KeyShownRestartMessagePrefix = "shown_restart_msg_";

    private static int s_levelToLoad;
    private static bool s_playIntro;
    private static bool s_playEnding;
    private static float s_volumeMusic = 1f;
    private static float s_volumeSound = 1f;
    private static GameModes s_gameMode = GameModes.None;
    private static string s_userID = "";
    private static string s_language = "";
    private static int s_transitionState;
    private static int s_pla;
    private static int s_plb;
    private static float s_bta;
    private static float s_btb;
    private static int s_playerDeviceA = -1;
    private static int s_playerJoystickA = -1;
    private static int s_playerDeviceB = -1;
    private static int s_playerJoystickB = -1;

    public static int LevelToLoad { get => s_levelToLoad; set => s_levelToLoad = value; }
    public static bool PlayIntro { get => s_playIntro; set => s_playIntro = value; }
    public static bool PlayEnding { get => s_playEnding; set => s_playEnding = value; }
    public static GameModes GameMode { get => s_gameMode; set => s_gameMode = value; }
    public static string UserID { get => s_userID; set => s_userID = value ?? ""; }
    public static int TransitionState { get => s_transitionState; set => s_transitionState = value; }
    public static int PlayerDeviceA { get => s_playerDeviceA; set => s_playerDeviceA = value; }
    public static int PlayerJoystickA { get => s_playerJoystickA; set => s_playerJoystickA = value; }
    public static int PlayerDeviceB { get => s_playerDeviceB; set => s_playerDeviceB = value; }
    public static int PlayerJoystickB { get => s_playerJoystickB; set => s_playerJoystickB = value; }

    public static float VolumeMusic
    {
        get => s_volumeMusic;
        set { s_volumeMusic = value; PlayerPrefs.SetFloat(KeyVolumeMusic, value); }
    }

    public static float VolumeSound
    {
        get => s_volumeSound;
        set { s_volumeSound = value; PlayerPrefs.SetFloat(KeyVolumeSound, value); }
    }

    public static int PLA
    {
        get => s_pla;
        set { s_pla = value; PlayerPrefs.SetInt(KeyPLA, value); }
    }

    public static int PLB
    {
        get => s_plb;
        set { s_plb = value; PlayerPrefs.SetInt(KeyPLB, value); }
    }

    public static float BTA
    {
        get => s_bta;
        set { s_bta = value; PlayerPrefs.SetFloat(KeyBTA, value); }
    }

    public static float BTB
    {
        get => s_btb;
        set { s_btb = value; PlayerPrefs.SetFloat(KeyBTB, value); }
    }

    /// <summary>The language code; asked for the first time, it comes from the store or the system language.</summary>
    public static string Language
    {
        get
        {
            if (s_language.Length == 0)
            {
                if (PlayerPrefs.HasKey(KeyLanguage))
                {
                    s_language = PlayerPrefs.GetString(KeyLanguage);
                }
                else
                {
                    s_language = DeviceLanguage.ToLanguageCode(DeviceLanguage.Current);
                    PlayerPrefs.SetString(KeyLanguage, s_language);
                }
            }
            return s_language;
        }
        set
        {
            s_language = value ?? "";
            PlayerPrefs.SetString(KeyLanguage, s_language);
        }
    }

    /// <summary>Reads the persisted values, then stores the memory value of every key the store lacks.</summary>
    public static void SetValues()
    {
        if (PlayerPrefs.HasKey(KeyPLA)) s_pla = PlayerPrefs.GetInt(KeyPLA);
        if (PlayerPrefs.HasKey(KeyPLB)) s_plb = PlayerPrefs.GetInt(KeyPLB);
        if (PlayerPrefs.HasKey(KeyBTA)) s_bta = PlayerPrefs.GetFloat(KeyBTA);
        if (PlayerPrefs.HasKey(KeyBTB)) s_btb = PlayerPrefs.GetFloat(KeyBTB);
        if (PlayerPrefs.HasKey(KeyLanguage)) s_language = PlayerPrefs.GetString(KeyLanguage);
        if (PlayerPrefs.HasKey(KeyVolumeMusic)) s_volumeMusic = PlayerPrefs.GetFloat(KeyVolumeMusic);
        if (PlayerPrefs.HasKey(KeyVolumeSound)) s_volumeSound = PlayerPrefs.GetFloat(KeyVolumeSound);

        if (!PlayerPrefs.HasKey(KeyPLA)) PlayerPrefs.SetInt(KeyPLA, s_pla);
        if (!PlayerPrefs.HasKey(KeyPLB)) PlayerPrefs.SetInt(KeyPLB, s_plb);
        if (!PlayerPrefs.HasKey(KeyBTA)) PlayerPrefs.SetFloat(KeyBTA, s_bta);
        if (!PlayerPrefs.HasKey(KeyBTB)) PlayerPrefs.SetFloat(KeyBTB, s_btb);
        // The memory value, not the getter: a first start does not ask the system here.
        if (!PlayerPrefs.HasKey(KeyLanguage)) PlayerPrefs.SetString(KeyLanguage, s_language);
        if (!PlayerPrefs.HasKey(KeyVolumeMusic)) PlayerPrefs.SetFloat(KeyVolumeMusic, s_volumeMusic);
        if (!PlayerPrefs.HasKey(KeyVolumeSound)) PlayerPrefs.SetFloat(KeyVolumeSound, s_volumeSound);
    }

    /// <summary>Back to the values of a fresh program start (memory only; the store is left alone).</summary>
    internal static void ResetStatics()
    {
        s_levelToLoad = 0;
        s_playIntro = false;
        s_playEnding = false;
        s_volumeMusic = 1f;
        s_volumeSound = 1f;
        s_gameMode = GameModes.None;
        s_userID = "";
        s_language = "";
        s_transitionState = 0;
        s_pla = 0;
        s_plb = 0;
        s_bta = 0f;
        s_btb = 0f;
        s_playerDeviceA = -1;
        s_playerJoystickA = -1;
        s_playerDeviceB = -1;
        s_playerJoystickB = -1;
    }
}
