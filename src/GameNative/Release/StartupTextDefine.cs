/*
 * Names the keys under which StartupTextConfigMgr looks up its table rows, so a number changed
 * here must change in the table too. A row also states how many arguments its text takes, and the
 * overload of GetText with arguments returns an empty text when a caller passes another number, so
 * callers and table must agree on that as well.
 */
namespace ZukGame;

/// <summary>The ids of the start-up's own texts.</summary>
public static class StartupTextDefine
{
    /// <summary>
    /// AssetUpdater passes one argument, 1 for an answer that is no filled JSON object and 2 for
    /// one whose values can't be read.
    /// </summary>
    public const int ID_STARTUP_CHECK_UPDATE_JSON_ERROR = 1001;
    public const int ID_STARTUP_CHECK_UPDATE_TIMEOUT = 1002;
    public const int ID_STARTUP_CHECK_UPDATE_WWW_ERROR = 1003;
    public const int ID_STARTUP_GAME_ETNERING = 1004;
    /// <summary>
    /// Takes the error first and the file's path second.
    /// </summary>
    public const int ID_STARTUP_UPDATE_ASSET_DOWNLOAD_FAILED = 1005;
    /// <summary>
    /// Takes a whole percentage, worked out by AssetVersionMgr while it installs.
    /// </summary>
    public const int ID_STARTUP_UPDATE_ASSET_INSTALL_PROGRESS = 1006;
    public const int ID_STARTUP_UPDATE_ASSET_SUCCESS = 1007;
    public const int ID_STARTUP_UPDATE_CRC_CHECK_FAILED = 1008;
    public const int ID_STARTUP_UPDATE_WRITE_FAILED = 1009;
    /// <summary>
    /// Takes two arguments, a step number and the error; the next id takes the step number alone.
    /// </summary>
    public const int ID_STARTUP_UPDATE_READ_LOCAL_FAILED = 1011;
    public const int ID_STARTUP_UPDATE_READ_LOCAL_FAILED_NO_ERRORCODE = 1012;
    public const int ID_STARTUP_ASSETVER_INIT_FAILED = 1013;
    public const int ID_STARTUP_ASSET_UPDATE = 1014;
    public const int ID_STARTUP_ASSET_UPDATE_FAILED = 1015;
    public const int ID_STARTUP_UPDATE_NEED_RESTART = 1016;
    public const int ID_STARTUP_ASSET_UPDATE_INFO = 1017;
    public const int ID_STARTUP_VERSION_INFO = 1018;
    public const int ID_STARTUP_CHECK_UPDATE = 1019;
    public const int ID_STARTUP_CHECK_UPDATE_CONTENT = 1020;
    public const int ID_STARTUP_CHECK_UPDATE_CONTENT_FAILED = 1021;
    public const int ID_STARTUP_CHECK_UPDATE_JSON_DETAIL = 1022;
    public const int ID_STARTUP_ENTER_GAME_FAILED = 1029;
    public const int ID_STARTUP_FIND_SDCARD_FAILD = 1030;
    public const int ID_STARTUP_PREPARE_FAILED = 1032;
    public const int ID_STARTUP_TXT_DOWNINFO = 1033;
    public const int ID_STARTUP_CHECK_VERSION_FAILED = 1034;
    /// <summary>
    /// Asked for through GetTextOr, which words the failure even when the table has no such row.
    /// </summary>
    public const int ID_STARTUP_DECOMPRESS_FAILED = 1035;
    public const int ID_STARTUP_CHECKCRC_FAILED = 1036;
    public const int ID_STARTUP_UNCOMPRESS_RES = 1037;
    public const int ID_STARTUP_OBB_NOT_NEEDED = 1038;
    public const int ID_STARTUP_OBB_PROGRESS = 1039;
    public const int ID_STARTUP_BTN_START = 1040;
    public const int ID_STARTUP_BTN_RETRY = 1041;
    public const int ID_STARTUP_BTN_RESUME = 1042;
    public const int ID_STARTUP_BTN_PAUSE = 1043;
    public const int ID_STARTUP_BTN_CONFIRM = 1044;
    public const int ID_STARTUP_BTN_CANCEL = 1045;
    public const int ID_STARTUP_DIALOG_TITLE = 1046;
    public const int ID_STARTUP_BTN_HELP = 1047;
    public const int ID_STARTUP_DOWNLOAD_CANCELLED = 1048;
    public const int ID_STARTUP_DOWNLOAD_NETWORK_ERROR = 1049;
    public const int ID_STARTUP_DOWNLOAD_OTHER_ERROR = 1050;
    public const int ID_STARTUP_CDN_PROGRESS = 1051;
    public const int ID_STARTUP_BTN_STOP = 1052;
    public const int ID_STARTUP_DOWNLOAD_PENDING = 1053;
    public const int ID_STARTUP_DOWNLOAD_WRONG_SIZE = 1054;
    public const int ID_STARTUP_DOWNLOAD_DAMAGED = 1055;
    public const int ID_STARTUP_INDEX_DOWNLOAD_FAILED = 1056;
    public const int ID_STARTUP_BUNDLES_BROKEN = 1057;
    public const int ID_STARTUP_DOWNLOAD_PAUSED = 1058;
    public const int ID_STARTUP_DOWNLOAD_COMPLETE = 1059;
}
