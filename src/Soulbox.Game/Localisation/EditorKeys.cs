/*
 * Gives code a checked name for each string that the editor, the player's level list and their
 * menu entries use to find translated text; the values are keys and are not meant to be seen. A
 * key reaches Lang.GetText directly or through the xmlName of a LangItem, and is matched exactly,
 * case included, against the "name" attributes of the chosen language. A key without an entry logs
 * an error and yields an empty text. LangKeys.All takes in the list at the end of this class, so a
 * new text needs a constant, a line in that list and an entry in each language.
 */
namespace Soulbox.Game.Localisation;

/// <summary>The keys of the level editor's texts, of the "My levels" screen and of the main menu's entries to both.</summary>
public static class EditorKeys
{
    /// <summary>
    /// Renaming a constant is caught by the compiler, but changing its value is not. The entry in
    /// every language has to change with it, and so does any place that holds the string itself,
    /// such as the xmlName of a LangItem.
    /// </summary>
    public const string NewLevel = "EDITOR_NEW_LEVEL";
    public const string Tools = "EDITOR_TOOLS";
    public const string LoadLevel = "EDITOR_LOAD_LEVEL";
    public const string SaveLevel = "EDITOR_SAVE_LEVEL";
    /// <summary>
    /// Look-ups compare the whole key and know no prefixes, so EDITOR_SAVE and EDITOR_SAVE_LEVEL
    /// are unrelated entries. Neither stands in for the other when one is missing.
    /// </summary>
    public const string Save = "EDITOR_SAVE";
    public const string Update = "EDITOR_UPDATE";
    public const string AltarSymbol = "EDITOR_ALTAR_SYMBOL";
    /// <summary>
    /// Not the symbol a level stores: LevelText.DefaultSymbol is the plain word "Circle", and
    /// DefaultBackground is likewise "Red", while the constants here lead to texts that change with
    /// the language. LevelTextWriter.LevelData writes whatever strings it is given, so passing it a
    /// key or a translation would put that into the level text.
    /// </summary>
    public const string Circle = "EDITOR_CIRCLE";
    public const string Triangle = "EDITOR_TRIANGLE";
    public const string Background = "EDITOR_BACKGROUND";
    public const string Red = "EDITOR_RED";
    public const string Blue = "EDITOR_BLUE";
    public const string Green = "EDITOR_GREEN";
    public const string Orange = "EDITOR_ORANGE";
    public const string TestLevel = "EDITOR_TEST_LEVEL";
    public const string CurrentLevel = "EDITOR_CURRENT_LEVEL";
    public const string Exit = "EDITOR_EXIT";
    public const string ConfirmExit = "EDITOR_CONFIRM_EXIT";
    public const string Cancel = "EDITOR_CANCEL";
    /// <summary>
    /// Needs its own entry beside CurrentLevel because GetText returns an entry as stored and adds
    /// no punctuation. A colon appears only if the translation contains one.
    /// </summary>
    public const string CurrentLevelColon = "EDITOR_CURRENT_LEVEL_COLON";
    public const string NewUnsavedLevel = "EDITOR_NEW_UNSAVED_LEVEL";
    public const string Confirm = "EDITOR_CONFIRM";
    public const string Delete = "EDITOR_DELETE";
    public const string BrushTools = "EDITOR_BRUSH_TOOLS";
    public const string FixedPlatform = "EDITOR_FIXED_PLATFORM";
    public const string FlyingPlatform = "EDITOR_FLYING_PLATFORM";
    public const string FrontLayer = "EDITOR_FRONT_LAYER";
    public const string Active = "EDITOR_ACTIVE";
    public const string ClickToDeactivate = "EDITOR_CLICK_TO_DEACTIVATE";
    public const string ClickToActivate = "EDITOR_CLICK_TO_ACTIVATE";
    public const string Barrier = "EDITOR_BARRIER";
    public const string Detacher = "EDITOR_DETACHER";
    public const string Objects = "EDITOR_OBJECTS";
    public const string AltarAndBoxes = "EDITOR_ALTAR_AND_BOXES";
    public const string Altar = "EDITOR_ALTAR";
    /// <summary>
    /// The word order differs from the level text, where the same box is the kind BoxCircle.
    /// LevelText converts between that kind and BoxNames.Circle without using this key, so a change
    /// to one of the three names does not carry over to the others.
    /// </summary>
    public const string CircleBox = "EDITOR_CIRCLE_BOX";
    public const string TriangleBox = "EDITOR_TRIANGLE_BOX";
    public const string SquareBox = "EDITOR_SQUARE_BOX";
    public const string Spikes = "EDITOR_SPIKES";
    public const string Ceiling = "EDITOR_CEILING";
    public const string Floor = "EDITOR_FLOOR";
    public const string LeftWall = "EDITOR_LEFT_WALL";
    public const string RightWall = "EDITOR_RIGHT_WALL";
    public const string Dangers = "EDITOR_DANGERS";
    public const string Heat = "EDITOR_HEAT";
    public const string Wind = "EDITOR_WIND";
    public const string ResizableObjects = "EDITOR_RESIZABLE_OBJECTS";
    public const string MovingPlatforms = "EDITOR_MOVING_PLATFORMS";
    public const string ResizableMovingPlatform = "EDITOR_RESIZABLE_MOVING_PLATFORM";
    public const string ButtonAndPlatforms = "EDITOR_BUTTON_AND_PLATFORMS";
    public const string Button = "EDITOR_BUTTON";
    public const string ResizableButtonBlock = "EDITOR_RESIZABLE_BUTTON_BLOCK";
    public const string ResizableHalfButtonBlock = "EDITOR_RESIZABLE_HALF_BUTTON_BLOCK";
    public const string Water = "EDITOR_WATER";
    public const string Ocean = "EDITOR_OCEAN";
    /// <summary>
    /// A C# identifier cannot begin with a digit, so the name spells out what the value writes in
    /// figures. The X is a capital, and since keys are compared ordinally an entry named EDITOR_3x3
    /// would not be found.
    /// </summary>
    public const string ThreeByThree = "EDITOR_3X3";
    /// <summary>
    /// The value ends in _TITLE, unlike the constant's name. The shorter EDITOR_MOVE_OBJECT belongs
    /// to MoveObjectButton further down, so guessing the value from the name picks the wrong entry.
    /// </summary>
    public const string MoveObject = "EDITOR_MOVE_OBJECT_TITLE";
    public const string UseMouseToMove = "EDITOR_USE_MOUSE_TO_MOVE";
    public const string HoldLeftToDuplicate = "EDITOR_HOLD_LEFT_TO_DUPLICATE";
    public const string RightToPlace = "EDITOR_RIGHT_TO_PLACE";
    public const string EscapeToCancel = "EDITOR_ESCAPE_TO_CANCEL";
    public const string WheelChangesModel = "EDITOR_WHEEL_CHANGES_MODEL";
    public const string CurrentModel = "EDITOR_CURRENT_MODEL";
    public const string EditObject = "EDITOR_EDIT_OBJECT";
    public const string LeftOnSelectedToMove = "EDITOR_LEFT_ON_SELECTED_TO_MOVE";
    public const string LeftOnOtherToSelect = "EDITOR_LEFT_ON_OTHER_TO_SELECT";
    public const string RightToDeselect = "EDITOR_RIGHT_TO_DESELECT";
    public const string MoveObjectButton = "EDITOR_MOVE_OBJECT";
    public const string DeselectObject = "EDITOR_DESELECT_OBJECT";
    public const string DeleteObject = "EDITOR_DELETE_OBJECT";
    public const string ButtonInformation = "EDITOR_BUTTON_INFORMATION";
    public const string ButtonId = "EDITOR_BUTTON_ID";
    public const string MovingPlatformControls = "EDITOR_MOVING_PLATFORM_CONTROLS";
    public const string CurrentMovementAxis = "EDITOR_CURRENT_MOVEMENT_AXIS";
    /// <summary>
    /// A word for display only. LevelTextWriter.MovingPlatform and ButtonPlatform write the axis
    /// and direction strings they receive unchanged, so the stored values must be kept apart from
    /// this text and from the direction words below, or a level would depend on the language it was
    /// saved in.
    /// </summary>
    public const string Horizontal = "EDITOR_HORIZONTAL";
    public const string Vertical = "EDITOR_VERTICAL";
    public const string CurrentDistance = "EDITOR_CURRENT_DISTANCE";
    public const string DirectionAtStart = "EDITOR_DIRECTION_AT_START";
    public const string Right = "EDITOR_RIGHT";
    public const string Left = "EDITOR_LEFT";
    public const string Up = "EDITOR_UP";
    public const string Down = "EDITOR_DOWN";
    public const string ChangeHorizontalSize = "EDITOR_CHANGE_HORIZONTAL_SIZE";
    public const string CurrentSize = "EDITOR_CURRENT_SIZE";
    public const string ChangeObjectVisuals = "EDITOR_CHANGE_OBJECT_VISUALS";
    /// <summary>
    /// GetText fills in no values. A number shown with this text has to be added by the caller, and
    /// a LangItem bound to the key shows just the entry in capitals.
    /// </summary>
    public const string CurrentGraphicId = "EDITOR_CURRENT_GRAPHIC_ID";
    public const string ButtonPlatformControls = "EDITOR_BUTTON_PLATFORM_CONTROLS";
    public const string DirectionWhenActivated = "EDITOR_DIRECTION_WHEN_ACTIVATED";
    public const string CurrentSpeed = "EDITOR_CURRENT_SPEED";
    public const string ChangeSize = "EDITOR_CHANGE_SIZE";
    public const string CurrentHorizontalSize = "EDITOR_CURRENT_HORIZONTAL_SIZE";
    public const string CurrentVerticalSize = "EDITOR_CURRENT_VERTICAL_SIZE";
    public const string CurrentButtonConnection = "EDITOR_CURRENT_BUTTON_CONNECTION";
    public const string NoButtonFound = "EDITOR_NO_BUTTON_FOUND";
    public const string Id = "EDITOR_ID";
    public const string ChangeAreaSize = "EDITOR_CHANGE_AREA_SIZE";
    public const string Actions = "EDITOR_ACTIONS";
    public const string StopTesting = "EDITOR_STOP_TESTING";
    /// <summary>
    /// GetText answers "Error" instead of the message when no language has been loaded yet, and
    /// starts the load on that call. LangItem tries again at the end of the frame, but code that
    /// fetches a message like this one directly has to ask a second time itself.
    /// </summary>
    public const string FolderUnusable = "EDITOR_FOLDER_UNUSABLE";
    public const string NothingToUndo = "EDITOR_NOTHING_TO_UNDO";
    public const string Saved = "EDITOR_SAVED";
    public const string SaveFailed = "EDITOR_SAVE_FAILED";
    public const string LoadFailed = "EDITOR_LOAD_FAILED";
    public const string DeleteFailed = "EDITOR_DELETE_FAILED";
    public const string NameRefused = "EDITOR_NAME_REFUSED";
    /// <summary>
    /// From here the prefix is MENU_, which LangKeys uses as well, so a new value must be unique
    /// across both classes. With two entries of one name, LangFile keeps the first and reports the
    /// second as a problem.
    /// </summary>
    public const string MenuEditor = "MENU_EDITOR";
    public const string MenuMyLevels = "MENU_MY_LEVELS";
    /// <summary>
    /// The prefix of this group is the single word MYLEVELS_, whereas MenuMyLevels above spells it
    /// MY_LEVELS. Copying the pattern of one to the other gives a key that is not found.
    /// </summary>
    public const string MyLevelsTitle = "MYLEVELS_TITLE";
    public const string MyLevelsEmpty = "MYLEVELS_EMPTY";
    public const string MyLevelsObjects = "MYLEVELS_OBJECTS";
    public const string MyLevelsUnreadable = "MYLEVELS_UNREADABLE";
    public const string MyLevelsFolder = "MYLEVELS_FOLDER";

    /// <summary>
    /// Kept by hand in the order of the declarations, and the compiler does not notice a constant
    /// that is left out. Such a key would still work in GetText but would be absent from
    /// LangKeys.All, so a check based on that list could not tell that its entry is missing from a
    /// language.
    /// </summary>
    public static IReadOnlyList<string> All { get; } =
    [
        NewLevel,
        Tools,
        LoadLevel,
        SaveLevel,
        Save,
        Update,
        AltarSymbol,
        Circle,
        Triangle,
        Background,
        Red,
        Blue,
        Green,
        Orange,
        TestLevel,
        CurrentLevel,
        Exit,
        ConfirmExit,
        Cancel,
        CurrentLevelColon,
        NewUnsavedLevel,
        Confirm,
        Delete,
        BrushTools,
        FixedPlatform,
        FlyingPlatform,
        FrontLayer,
        Active,
        ClickToDeactivate,
        ClickToActivate,
        Barrier,
        Detacher,
        Objects,
        AltarAndBoxes,
        Altar,
        CircleBox,
        TriangleBox,
        SquareBox,
        Spikes,
        Ceiling,
        Floor,
        LeftWall,
        RightWall,
        Dangers,
        Heat,
        Wind,
        ResizableObjects,
        MovingPlatforms,
        ResizableMovingPlatform,
        ButtonAndPlatforms,
        Button,
        ResizableButtonBlock,
        ResizableHalfButtonBlock,
        Water,
        Ocean,
        ThreeByThree,
        MoveObject,
        UseMouseToMove,
        HoldLeftToDuplicate,
        RightToPlace,
        EscapeToCancel,
        WheelChangesModel,
        CurrentModel,
        EditObject,
        LeftOnSelectedToMove,
        LeftOnOtherToSelect,
        RightToDeselect,
        MoveObjectButton,
        DeselectObject,
        DeleteObject,
        ButtonInformation,
        ButtonId,
        MovingPlatformControls,
        CurrentMovementAxis,
        Horizontal,
        Vertical,
        CurrentDistance,
        DirectionAtStart,
        Right,
        Left,
        Up,
        Down,
        ChangeHorizontalSize,
        CurrentSize,
        ChangeObjectVisuals,
        CurrentGraphicId,
        ButtonPlatformControls,
        DirectionWhenActivated,
        CurrentSpeed,
        ChangeSize,
        CurrentHorizontalSize,
        CurrentVerticalSize,
        CurrentButtonConnection,
        NoButtonFound,
        Id,
        ChangeAreaSize,
        Actions,
        StopTesting,
        FolderUnusable,
        NothingToUndo,
        Saved,
        SaveFailed,
        LoadFailed,
        DeleteFailed,
        NameRefused,
        MenuEditor,
        MenuMyLevels,
        MyLevelsTitle,
        MyLevelsEmpty,
        MyLevelsObjects,
        MyLevelsUnreadable,
        MyLevelsFolder,
    ];
}
