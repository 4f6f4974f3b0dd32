using BulletMatch.Services;

namespace FrameWork;

/// Constants and static settings of the framework kit. The two cipher keys and the CDN address
/// are configuration: they come from the settings file.
public class AppConst
{
    public static readonly string SecretKey = Settings.Current.Get("framework.secretKey", "");
    public static readonly byte BuffSecretKey = (byte)Settings.Current.GetInt("framework.buffSecretKey", 0);

    public const bool IsSecret = false;
    public const bool IsSecretScript = true;
    public const string Target = "Android";
    public const string TargetName = "StreamingAssets";
    public const string FileName = "files.txt";
    public const string LuaDir = "Lua";
    public const string LuaTempDir = "TempLua";
    public const string ProtoDir = "Proto";
    public const string ProtoTempDir = "TempProto";
    public const string ResDir = "GameResources";
    public const string SceneDir = "Scenes";
    public const string ExtName = ".asset";
    public const string LuaExt = ".lua";
    public const string ProtoExt = ".proto";
    public const string ABLuaExt = ".bytes";
    public const char ReplacePathTag = '-';
    public const string ConfigName = "config.txt";
    public const float DesignWidth = 1080f;
    public const float DesightHeight = 1920f;

    public static string WebUrl = Settings.Current.Get("framework.webUrl", "") + "Android/" + Settings.Current.Get("framework.version", "1.0.0");
    public static string UserId = string.Empty;
    public static int SocketPort = 0;
    public static string SocketAddress = string.Empty;
    public static bool ShowLog = true;
    public static bool IsSdkPackage = false;
    public static string ProtobufConfig = "ProtobufConfig";
    public static string ProtoMsgConfig = "ProtoMsgConfig";
    public static string FGUIConfig = "FGUIConfig";
    public static string MapConfig = "MapConfig";
    public static string PathConfig = "PathConfig";
    public static bool IsRunInEditorEvn = false;
    public static string Language = "ch";
    public static List<string> LanguagesList = new() { "ch", "en" };
}
