/*
 * Brings the game's text keys together from three sources: the constants here, the achievement
 * keys derived from AchievementNames, and EditorKeys.All. Fixed texts are asked for by constant,
 * while chapter and achievement texts can be asked for through methods that join a prefix to a
 * number or name. Those methods do not check their argument, so a wrong one gives a key that
 * Lang.GetText reports as an error and answers with an empty text. The list at the end joins all
 * three sources, and it relies on AchievementNames being initialised before it.
 */
namespace Soulbox.Game.Localisation;

/// <summary>
/// Every key of the language file the game shows. Code and scenes name keys through these constants, and
/// the tests hold the language file to exactly this list, in every language.
/// </summary>
public static class LangKeys
{
    // Name of the language, shown by the language switch.
    public const string LanguageName = "LANGUAGE_NAME";

    // Energy and rewarded videos.
    public const string RewardedVideoWatchVideo = "REWARDEDVIDEO_WATCH_VIDEO";
    public const string RewardedVideoRewarded = "REWARDEDVIDEO_REWARDED";
    public const string MiscRewardedNotReady = "MISC_REWARDED_NOT_READY";
    public const string MiscLater = "MISC_LATER";
    public const string MiscWrong = "MISC_WRONG";
    public const string MiscSkipped = "MISC_SKIPPED";
    public const string MiscSavedValuesReset = "MISC_SAVED_VALUES_RESET";
    public const string MiscSavedDataUnreadable = "MISC_SAVED_DATA_UNREADABLE";
    /// <summary>
    /// Stands apart from the other LEVELSELECTOR_ keys, which follow further down. A change to that
    /// prefix has to reach this one too.
    /// </summary>
    public const string LevelSelectorFull = "LEVELSELECTOR_FULL";

    // Buttons.
    public const string MenuPlay = "MENU_PLAY";
    public const string MenuSettings = "MENU_SETTINGS";
    public const string MenuQuit = "MENU_QUIT";
    public const string MenuBack = "MENU_BACK";
    public const string MenuResume = "MENU_RESUME";
    public const string MenuRestart = "MENU_RESTART";
    /// <summary>
    /// QUICKRESTART is one word here, as are MAINMENU and TEXTSIZE below, although the constants'
    /// names suggest separate words. MENU_QUICK_RESTART would find no entry and leave the label
    /// empty.
    /// </summary>
    public const string MenuQuickRestart = "MENU_QUICKRESTART";
    public const string MenuNext = "MENU_NEXT";
    public const string MenuLevels = "MENU_LEVELS";
    public const string MenuMainMenu = "MENU_MAINMENU";
    public const string MenuExit = "MENU_EXIT";
    /// <summary>
    /// Neither this text nor LanguageName identifies a language to the code. Lang.SetLanguage and
    /// PlayerData.Language work with the element names of the language file, such as "english", so
    /// a displayed name must not be passed to them.
    /// </summary>
    public const string MenuLanguage = "MENU_LANGUAGE";
    public const string MenuMusic = "MENU_MUSIC";
    public const string MenuSound = "MENU_SOUND";
    public const string MenuYes = "MENU_YES";
    public const string MenuNo = "MENU_NO";
    public const string MenuOk = "MENU_OK";
    public const string MenuSkip = "MENU_SKIP";
    public const string MenuAchievements = "MENU_ACHIEVEMENTS";
    public const string MenuFullscreen = "MENU_FULLSCREEN";
    /// <summary>
    /// The label alone. The size itself comes from MenuTextSizeValue, and since GetText returns
    /// that entry with {0} still in it, the caller has to put the number in.
    /// </summary>
    public const string MenuTextSize = "MENU_TEXTSIZE";

    /// <summary>A text size as shown: the number of percent in place of {0}.</summary>
    public const string MenuTextSizeValue = "MENU_TEXTSIZE_VALUE";

    // Main menu
    public const string ErasePrompt = "ERASE_PROMPT";
    public const string EraseDone = "ERASE_DONE";
    /// <summary>
    /// Has the same form as a key made by AchievementTitle, which turns "Birth" into
    /// ACHIEVEMENT_BIRTH. An achievement named "Unlocked" would produce exactly this value and show
    /// this text as its title, so that name has to stay unused.
    /// </summary>
    public const string AchievementUnlocked = "ACHIEVEMENT_UNLOCKED";

    // Pause, results and missions.
    public const string PauseTitle = "PAUSE_TITLE";
    public const string ResultsWin = "RESULTS_WIN";
    public const string ResultsLose = "RESULTS_LOSE";
    public const string ResultsLoseHint = "RESULTS_LOSE_HINT";
    public const string MissionsTitle = "MISSIONS_TITLE";
    public const string MissionsFinish = "MISSIONS_FINISH";
    /// <summary>
    /// Independent of HudTime, as MissionsMoves is of HudMoves. Rewording one translation leaves
    /// the other as it was, so a changed term has to be updated in both entries.
    /// </summary>
    public const string MissionsTime = "MISSIONS_TIME";
    public const string MissionsMoves = "MISSIONS_MOVES";
    public const string MissionsStart = "MISSIONS_START";

    // Level display.
    public const string HudMoves = "HUD_MOVES";
    public const string HudTime = "HUD_TIME";
    public const string HudEnergy = "HUD_ENERGY";
    /// <summary>The level being played; "{0}" stands where the level number goes.</summary>
    public const string HudLevel = "HUD_LEVEL";

    // Level select.
    public const string LevelSelectorTitle = "LEVELSELECTOR_TITLE";
    public const string LevelSelectorMoreEnergy = "LEVELSELECTOR_MORE_ENERGY";
    public const string LevelSelectorStarsNeeded = "LEVELSELECTOR_STARS_NEEDED";
    public const string LevelSelectorMap = "LEVELSELECTOR_MAP";
    /// <summary>
    /// LevelSelectorChapter builds the same nine values at run time: 3 gives
    /// LEVELSELECTOR_CHAPTER_3. The constants put them into the list of all keys, but the method
    /// has no range check, so 0 or 10 gives a key without a constant. A tenth chapter needs a
    /// constant, a line in the list and an entry in every language.
    /// </summary>
    public const string LevelSelectorChapter1 = "LEVELSELECTOR_CHAPTER_1";
    public const string LevelSelectorChapter2 = "LEVELSELECTOR_CHAPTER_2";
    public const string LevelSelectorChapter3 = "LEVELSELECTOR_CHAPTER_3";
    public const string LevelSelectorChapter4 = "LEVELSELECTOR_CHAPTER_4";
    public const string LevelSelectorChapter5 = "LEVELSELECTOR_CHAPTER_5";
    public const string LevelSelectorChapter6 = "LEVELSELECTOR_CHAPTER_6";
    public const string LevelSelectorChapter7 = "LEVELSELECTOR_CHAPTER_7";
    public const string LevelSelectorChapter8 = "LEVELSELECTOR_CHAPTER_8";
    public const string LevelSelectorChapter9 = "LEVELSELECTOR_CHAPTER_9";

    // The game's own ad screen.
    public const string AdsTitle = "ADS_TITLE";
    public const string AdsHouseText = "ADS_HOUSE_TEXT";
    public const string AdsHouseReward = "ADS_HOUSE_REWARD";
    public const string AdsHouseBreak = "ADS_HOUSE_BREAK";

    // Tutorial: the player holds a mouse.
    public const string TutorialContinue = "TUTORIAL_CONTINUE";
    public const string Tutorial1Welcome = "TUTORIAL_1_WELCOME";
    public const string Tutorial1ClickAreas = "TUTORIAL_1_CLICK_AREAS";
    public const string Tutorial1SelectBox = "TUTORIAL_1_SELECT_BOX";
    public const string Tutorial1Move = "TUTORIAL_1_MOVE";
    public const string Tutorial1Jump = "TUTORIAL_1_JUMP";
    /// <summary>
    /// One letter away from Tutorial1Move, but a different text. Only Tutorial1Move has a version
    /// for the pad.
    /// </summary>
    public const string Tutorial1Moves = "TUTORIAL_1_MOVES";
    public const string Tutorial1Energy = "TUTORIAL_1_ENERGY";
    public const string Tutorial1Clock = "TUTORIAL_1_CLOCK";
    public const string Tutorial1Leave = "TUTORIAL_1_LEAVE";
    public const string Tutorial1Altar = "TUTORIAL_1_ALTAR";
    public const string Tutorial1Expelled = "TUTORIAL_1_EXPELLED";
    public const string Tutorial1Restart = "TUTORIAL_1_RESTART";
    public const string Tutorial1AfterRestart = "TUTORIAL_1_AFTER_RESTART";
    /// <summary>
    /// The digits run together in the constant's name but end at an underscore in the value.
    /// Tutorial11Altar is therefore TUTORIAL_11_ALTAR and has nothing to do with Tutorial1Altar,
    /// which is TUTORIAL_1_ALTAR.
    /// </summary>
    public const string Tutorial11Triangle = "TUTORIAL_11_TRIANGLE";
    public const string Tutorial11Altar = "TUTORIAL_11_ALTAR";
    public const string Tutorial21Square = "TUTORIAL_21_SQUARE";
    public const string Tutorial21Switch = "TUTORIAL_21_SWITCH";
    /// <summary>
    /// The numbers go 1, 11, 21, 41, 51, 61, 71. There is no key for 31, so keys cannot be produced
    /// by counting up in tens.
    /// </summary>
    public const string Tutorial41Button = "TUTORIAL_41_BUTTON";
    public const string Tutorial41Crush = "TUTORIAL_41_CRUSH";
    public const string Tutorial51Heat = "TUTORIAL_51_HEAT";
    public const string Tutorial51Cool = "TUTORIAL_51_COOL";
    public const string Tutorial61Water = "TUTORIAL_61_WATER";
    public const string Tutorial61Jump = "TUTORIAL_61_JUMP";
    public const string Tutorial71Barrier = "TUTORIAL_71_BARRIER";
    public const string Tutorial71Carry = "TUTORIAL_71_CARRY";

    // The same tutorial texts for a player holding a pad: "{JUMP}", "{ENTER}" and "{CONFIRM}" name its buttons.
    public const string TutorialContinuePad = "TUTORIAL_CONTINUE_PAD";
    /// <summary>
    /// Adding _PAD to a mouse key works for just seven texts: the continue text, five of tutorial 1
    /// and one of tutorial 21. For the others, such as TUTORIAL_1_ENERGY, it gives a key that is
    /// not listed, so code choosing by device has to fall back to the mouse key there.
    /// </summary>
    public const string Tutorial1WelcomePad = "TUTORIAL_1_WELCOME_PAD";
    public const string Tutorial1SelectBoxPad = "TUTORIAL_1_SELECT_BOX_PAD";
    public const string Tutorial1MovePad = "TUTORIAL_1_MOVE_PAD";
    /// <summary>
    /// GetText leaves marks such as {JUMP} in the text, so the code that shows it must replace them
    /// with the button's name. The marks are already in capitals, so turning the whole text to
    /// upper case first does not stop them from matching.
    /// </summary>
    public const string Tutorial1JumpPad = "TUTORIAL_1_JUMP_PAD";
    public const string Tutorial1LeavePad = "TUTORIAL_1_LEAVE_PAD";
    /// <summary>
    /// The only pad text with a number above 1. The later tutorials use the same entry for both
    /// devices, so their wording has to suit a mouse and a pad alike.
    /// </summary>
    public const string Tutorial21SwitchPad = "TUTORIAL_21_SWITCH_PAD";

    /// <summary>The title of a chapter of the level select, 1 to 9.</summary>
    public static string LevelSelectorChapter(int chapter) => "LEVELSELECTOR_CHAPTER_" + chapter;

    /// <summary>The title of an achievement, by the name the game reports it under.</summary>
    public static string AchievementTitle(string name) => "ACHIEVEMENT_" + name.ToUpperInvariant();

    /// <summary>What earns an achievement, by the name the game reports it under.</summary>
    public static string AchievementText(string name) => "ACHIEVEMENT_" + name.ToUpperInvariant() + "_TEXT";

    /// <summary>The names of the achievements the panel lists, in its order; the keys of their texts follow from them.</summary>
    public static IReadOnlyList<string> AchievementNames { get; } =
    [
        "Birth", "FirstSteps", "Freedom", "Growth", "Adversity", "Struggle", "Journey", "Transcendence", "LastSteps", "Master",
        "TimeDistortion", "TimeApprentice", "TimeScholar", "TimeMaster",
        "Perceptive", "Obstinate", "Precision", "Weightless", "Impervious", "Curiosity", "Lazarus", "Resonance", "Divine",
    ];

    /// <summary>
    /// Must stay below AchievementNames: static initialisers run in the order they are written, and
    /// Select on a list that is still null would throw and make the class unusable. The 23 names
    /// add 46 keys, all titles first and then all texts, so "Birth" gives ACHIEVEMENT_BIRTH and, 23
    /// places later, ACHIEVEMENT_BIRTH_TEXT. A new achievement name is picked up without a line
    /// here, but a new constant is not. Nothing removes duplicates, so a value used twice is listed
    /// twice.
    /// </summary>
    public static IReadOnlyList<string> All { get; } =
    [
        LanguageName,
        RewardedVideoWatchVideo,
        RewardedVideoRewarded,
        MiscRewardedNotReady,
        MiscLater,
        MiscWrong,
        MiscSkipped,
        MiscSavedValuesReset,
        MiscSavedDataUnreadable,
        LevelSelectorFull,
        MenuPlay,
        MenuSettings,
        MenuQuit,
        MenuBack,
        MenuResume,
        MenuRestart,
        MenuQuickRestart,
        MenuNext,
        MenuLevels,
        MenuMainMenu,
        MenuExit,
        MenuLanguage,
        MenuMusic,
        MenuSound,
        MenuYes,
        MenuNo,
        MenuOk,
        MenuSkip,
        MenuAchievements,
        MenuFullscreen,
        MenuTextSize,
        MenuTextSizeValue,
        ErasePrompt,
        EraseDone,
        AchievementUnlocked,
        PauseTitle,
        ResultsWin,
        ResultsLose,
        ResultsLoseHint,
        MissionsTitle,
        MissionsFinish,
        MissionsTime,
        MissionsMoves,
        MissionsStart,
        HudMoves,
        HudTime,
        HudEnergy,
        HudLevel,
        LevelSelectorTitle,
        LevelSelectorMoreEnergy,
        LevelSelectorStarsNeeded,
        LevelSelectorMap,
        LevelSelectorChapter1,
        LevelSelectorChapter2,
        LevelSelectorChapter3,
        LevelSelectorChapter4,
        LevelSelectorChapter5,
        LevelSelectorChapter6,
        LevelSelectorChapter7,
        LevelSelectorChapter8,
        LevelSelectorChapter9,
        AdsTitle,
        AdsHouseText,
        AdsHouseReward,
        AdsHouseBreak,
        TutorialContinue,
        Tutorial1Welcome,
        Tutorial1ClickAreas,
        Tutorial1SelectBox,
        Tutorial1Move,
        Tutorial1Jump,
        Tutorial1Moves,
        Tutorial1Energy,
        Tutorial1Clock,
        Tutorial1Leave,
        Tutorial1Altar,
        Tutorial1Expelled,
        Tutorial1Restart,
        Tutorial1AfterRestart,
        Tutorial11Triangle,
        Tutorial11Altar,
        Tutorial21Square,
        Tutorial21Switch,
        Tutorial41Button,
        Tutorial41Crush,
        Tutorial51Heat,
        Tutorial51Cool,
        Tutorial61Water,
        Tutorial61Jump,
        Tutorial71Barrier,
        Tutorial71Carry,
        TutorialContinuePad,
        Tutorial1WelcomePad,
        Tutorial1SelectBoxPad,
        Tutorial1MovePad,
        Tutorial1JumpPad,
        Tutorial1LeavePad,
        Tutorial21SwitchPad,
        .. AchievementNames.Select(AchievementTitle),
        .. AchievementNames.Select(AchievementText),
        .. EditorKeys.All,
    ];
}
