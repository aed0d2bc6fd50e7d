/// <summary>
/// Every key the game keeps in the preferences store, with its kind and the value a reader gets when it is absent.
/// Only the stores of the state folder read and write them (Purse, Stock, Owned, Progress, Settings, Saves), by these
/// names or the builders below, never by a spelling of their own; a test holds every other file to that.
/// <code>
/// key                                   kind   default  meaning
/// %MONEY%                               float  (loaded only when present)  framework money (a saved variable)
/// %AMAZON%                              float  (loaded only when present)  the %AMAZON% variable
/// %CURRENT_CHARACTER%                   float  (loaded only when present)  current character index (0 written once)
/// HAS + item name                       int    0        pieces owned (0/1 for non-consumables); onStart when absent
///                                                        (the barber book's grades too: their work time, stock only)
/// HAS Time + N                          int    0        count of time bonus N (the same family for items Time1…)
/// HAS + character name                  int    0        1 when the character is owned
/// character_skill_LEVEL                 int    0        the character's level in that skill (minLevel when absent)
/// itemsShopPageIndex                    int    0        first visible slot of the items shop
/// skillsShopPageIndex                   int    0        current page of the skills shop
/// levelMax                              int    0        number of levels
/// levelCurrent                          int    0        level being played, from 1
/// levelStars + N                        int    0        −1 locked; 0 open; 1–3 best stars
/// scores                                int    0        accumulated score
/// CurrLevel                             int    1        progress counter of the surgery mode
/// IsTutor                               int    0        1 while the tutorial level is played
/// GameDifficulty                        int    0        chosen difficulty
/// GameMode                              int    0        mode being played: 0 barber, 1 surgery; written by the menu's mode
///                                                        cards, read by scene 1 to build that mode (and to pick the balance book)
/// controlType                           int    0        chosen control scheme
/// sound / music                         float  0        slider values (1 after the first menu load)
/// soundOnOff / musicOnOff               int    0        1 on, 0 off (1 after the first menu load)
/// sense                                 float  0        control sensitivity (0.5 after the first menu load)
/// viewQuality                           int    2        3D quality: 0 low, 1 balanced, 2 high (pixels the 3D view is drawn with)
/// winShop                               int    —        shop-after-win marker
/// language                              int    (read only when present)  index of the chosen language
/// FirstTimeStarted                      int    0        1 once the consent question was answered
/// DataboveAllowed                       int    0        1 when consent was given
/// AgeGroup                              int    0        answer to the age question: 0 not asked, 1 13 or older, 2 under 13
/// DailyRewardDay                        int    0        reward day (0–6) of the last daily reward collected
/// DailyRewardDate                       int    (read only when present)  local date of that collection, as a day number
/// LevelsWon                             int    0        levels won so far (both modes), for the rate prompt
/// RatePromptDate                        int    (read only when present)  local date the rate prompt last showed, as a day number
/// FreeRestockDate                       int    (read only when present)  local date the free basic restock was last taken, as a day number
/// textSize                              int    100      text size in per cent: 100, 125 or 150
/// colourVision                          int    0        colour-coded palette: 0 as designed, 1 red-green safe, 2 blue-yellow safe
/// reduceMotion                          int    (absent: follows the desktop)  1 cuts for glides, no pulsing or confetti
/// highContrast                          int    0        1 darkens the panels behind the level's texts
/// relaxed                               int    0        1 gives every level half as much time again, the tutorial no clock
/// AccessHintShown                       int    0        1 once the first-start hint to the accessibility page was shown
/// MONEY                                 float  0        barber money (the tips)
/// typeRazor … typeElectroRazer          int    0        selected grade of the tool: 0 basic, 1 silver, 2 gold
/// WindowX / WindowY                     int    (read only when all four are present)  the window's last place on the desktop
/// WindowWidth / WindowHeight            int    (as above)  the window's last size when neither maximised nor fullscreen
/// WindowMaximized / WindowFullscreen    int    0        1 when the window was left maximised / in borderless fullscreen
/// RazorSilver … ElectroRazerGold        int    0        1 when that grade of the tool is owned
/// </code>
/// The store holds only integers and floats; nothing here is ever a string.
/// </summary>
public static class PrefKeys
{
    public const string Money = "%MONEY%";
    public const string Amazon = "%AMAZON%";
    public const string CurrentCharacter = "%CURRENT_CHARACTER%";
    public const string CharacterCost = "%CHARACTER_COST%";
    public const string HasPrefix = "HAS ";
    public const string LevelSuffix = "_LEVEL";
    public const string ItemsShopPageIndex = "itemsShopPageIndex";
    public const string SkillsShopPageIndex = "skillsShopPageIndex";
    public const string LevelMax = "levelMax";
    public const string LevelCurrent = "levelCurrent";
    public const string LevelStarsPrefix = "levelStars";
    public const string Scores = "scores";
    public const string CurrLevel = "CurrLevel";
    public const int CurrLevelDefault = 1;
    public const string IsTutor = "IsTutor";
    public const string GameDifficulty = "GameDifficulty";
    public const string GameMode = "GameMode";
    public const string ControlType = "controlType";
    public const string Sound = "sound";
    public const string SoundOnOff = "soundOnOff";
    public const string Music = "music";
    public const string MusicOnOff = "musicOnOff";
    public const string Sense = "sense";
    public const string ViewQuality = "viewQuality";
    public const string WinShop = "winShop";
    public const string Language = "language";
    public const string FirstTimeStarted = "FirstTimeStarted";
    public const string DataboveAllowed = "DataboveAllowed";
    public const string AgeGroup = "AgeGroup";
    public const string DailyRewardDay = "DailyRewardDay";
    public const string DailyRewardDate = "DailyRewardDate";
    public const string LevelsWon = "LevelsWon";
    public const string RatePromptDate = "RatePromptDate";
    public const string FreeRestockDate = "FreeRestockDate";
    public const string TextSize = "textSize";
    public const string ColourVision = "colourVision";
    public const string ReduceMotion = "reduceMotion";
    public const string HighContrast = "highContrast";
    public const string Relaxed = "relaxed";
    public const string AccessHintShown = "AccessHintShown";
    public const string BarberMoney = "MONEY";
    public const string TypeRazor = "typeRazor";
    public const string TypeComb = "typeComb";
    public const string TypeSpinner = "typeSpinner";
    public const string TypeScissor = "typeScissor";
    public const string TypeElectroRazer = "typeElectroRazer";
    public const string WindowX = "WindowX";
    public const string WindowY = "WindowY";
    public const string WindowWidth = "WindowWidth";
    public const string WindowHeight = "WindowHeight";
    public const string WindowMaximized = "WindowMaximized";
    public const string WindowFullscreen = "WindowFullscreen";

    /// <summary>"HAS " + item or character name: how many the player owns.</summary>
    public static string Has(string name) => HasPrefix + name;

    /// <summary>As <see cref="Has"/>, the store's own copy of the key when it holds one (see <see cref="SharedKeys"/>); <paramref name="isStored"/> says whether it does.</summary>
    public static string SharedHas(string name, out bool isStored) => SharedKeys.Preference(out isStored, HasPrefix, name);

    /// <summary>character + "_" + skill + "_LEVEL".</summary>
    public static string SkillLevel(string characterName, string skillName) => characterName + "_" + skillName + LevelSuffix;

    /// <summary>As <see cref="SkillLevel"/>, the store's own copy of the key when it holds one; <paramref name="isStored"/> says whether it does.</summary>
    public static string SharedSkillLevel(string characterName, string skillName, out bool isStored) =>
        SharedKeys.Preference(out isStored, characterName, "_", skillName, LevelSuffix);

    /// <summary>"levelStars" + N, N from 1.</summary>
    public static string LevelStars(int level) => LevelStarsPrefix + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

}
