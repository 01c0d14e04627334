using NightEscape.Platform.Device;
using NightEscape.Game.Puzzles.Selection;

namespace NightEscape.Game.Foundation;

/// <summary>The shared vocabulary: tags, layer names, the animation parameter, preference keys, analytics
/// event names and prefixes, item names, language names, the reward keys and the device-language table.</summary>
public static class ConstName
{
    // Tags
    public const string ItemTag = "item";
    public const string DroneMove = "DroneMove";
    public const string DroneMove2 = "DroneOpen2";
    public const string DroneOpen2 = "DroneOpen2";
    public const string SetCamera = "SetCamera";
    public const string BoxDrone = "BoxDrone";
    public const string PointSave = "PointSave";
    public const string GameOver = "GameOver";
    public const string GameWin = "GameWin";
    public const string SetPlayer = "SetPlayer";
    public const string Player_Tag = "Player_Tag";
    public const string DayDien = "DayDien";
    public const string Elec = "Elec";
    public const string Day = "Day";
    public const string elevator = "elevator";
    public const string line = "line";
    public const string brid = "Brid";
    public const string SetBot = "SetBot";
    public const string None = "none";
    public const string Door = "Door";
    public const string DungCu = "DungCu";
    public const string Drone = "Drone";

    // Layers
    public const string Player = "Player";
    public const string NullBox = "NullBox";

    // Animation parameter
    public const string Status = "status";

    // Preference keys
    public const string Sensitivity = "Sensitivity";
    public const string Music = "Music";
    public const string Sound = "Sound";
    public const string PointLoadChapter = "PointLoadChapter";
    public const string CheckSave = "CheckSave";
    public const string KeyDoor = "KeyDoor";
    public const string KeyTu = "KeyTu";
    public const string CheckLanguage = "CheckLanguage";
    public const string Language = "Language";
    public const string CheckFirstLan = "CheckFirstLan";
    public const string CheckFirstGet = "CheckFirstGet";
    public const string StartGameCheck = "StartGameCheck_";
    public const string CountPopup = "CountPopup";
    public const string CheckShowRate = "CheckShowRate";
    public const string CheckShowRateFirst = "CheckShowRateFirst";
    public const string HuyHieu = "HuyHieu";
    public const string HoSo = "HoSo";
    public const string Sung = "Sung";
    public const string Dan = "Dan";
    public const string Congtay = "Congtay";

    // Analytics event names and prefixes
    public const string OpenDoor = "OPENDOOR_";
    public const string StartGame = "STARTGAME_";
    public const string PlayGame = "PLAYGAME_";
    public const string ShowPopUp = "COUNTPOPUPSHOW_";
    public const string CheckInterNet = "CHECKINTERNET_";
    public const string CheckRevive = "CHECKREVIVE_";
    public const string pickup = "PICKUP_";
    public const string click_button_door = "CLICK_BUTTON_DOOR_DRONE";
    public const string click_button_keycard = "CLICK_BUTTON_KEYCARD_";
    public const string WinGame = "WINGAME_";
    public const string LosedGame = "LOSEDGAME_";
    public const string Check_SpeedUp_ = "CHECK_SPEEDUP_";
    public const string RATE_US = "RATE_US_";
    public const string SHOWPOPUPREWARD = "SHOW_POPUP_";
    public const string CLICK_BUTTON_REWARD_POPUP = "CLICK_BUTTON_REWARD_POPUP_";
    public const string AdInterShow = "AD_INTERSHOW";
    public const string AdRewardShow = "AD_REWARDSHOW";
    // The level funnel: started, checkpoint 2 reached, won (the suffixes the level sends them with).
    public const string LevelStarted = PlayGame + "1_1";
    public const string Checkpoint2Reached = PlayGame + "1_2";
    public const string LevelWon = WinGame + "1";
    // The two game-over zones that report a loss.
    public const string LosedZone3 = LosedGame + "3_3";
    public const string LosedZone4 = LosedGame + "3_4";

    // Item names (suffixes of the pick-up event)
    public const string ControllerItem = "Controller";
    public const string Controller = "Controller";
    public const string CardItem = "Card";
    public const string Pinitems = "Pin";
    public const string GunItem = "Gun";
    public const string CongItem = "Cong8";
    public const string HoSoItem = "HoSo";
    public const string HuyHieuItem = "HuyHieu";
    public const string DanItem = "Bullet";

    // The six languages the game is played in
    public const string English = "English";
    public const string Vietnamese = "Vietnamese";
    public const string Spanish = "Spanish";
    public const string Portuguese = "Portuguese";
    public const string Indonesian = "Indonesian";
    public const string Russian = "Russian";

    /// <summary>Reward keys by reward kind; 0 and 1 are indexed by an item's gift kind.</summary>
    public static readonly string[] CheckWatchAdsPopUp = ["X2Speed", "Get1Pin", "ConnectX2", "ConnectAll", "CLAIMX2", "CLAIMALL"];

    /// <summary>Names of the reward popups in the popup-shown event; only popup 0 has one.</summary>
    public static readonly string[] Name_Popups = ["GET_PIN1"];

    /// <summary>Device language → language name, one entry per device language.</summary>
    public static readonly IReadOnlyDictionary<SystemLanguage, string> COUTRY_CODES = BuildCountryCodes();

    private static Dictionary<SystemLanguage, string> BuildCountryCodes()
    {
        var table = new Dictionary<SystemLanguage, string>();
        foreach (var language in Enum.GetValues<SystemLanguage>()) table[language] = language.ToString();
        table[SystemLanguage.Basque] = English;
        table[SystemLanguage.ChineseSimplified] = "Chinese";
        table[SystemLanguage.ChineseTraditional] = "Chinese";
        table[SystemLanguage.Unknown] = English;
        return table;
    }

    /// <summary>The language name of a device language; a value outside the table gives "English".</summary>
    public static string ToCountryCode(SystemLanguage language) =>
        COUTRY_CODES.TryGetValue(language, out var name) ? name : COUTRY_CODES[SystemLanguage.Unknown];
}
