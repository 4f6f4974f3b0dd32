using System.Globalization;
using BulletMatch.Engine;
using BulletMatch.Services;

namespace FrameWork;

/// Constants and static settings of the framework kit. The two cipher keys and the CDN address
/// are configuration: they are read from the running game's settings whenever they are used, so
/// they are the same whether this class is first touched before or after the settings load.
public class AppConst
{
    private static Settings InForce => BulletMatch.Game.GameServices.Running?.Settings ?? NoSettings;
    private static readonly Settings NoSettings = new();

    private const string SecretKeySetting = "framework.secretKey", BuffSecretKeySetting = "framework.buffSecretKey";

    /// Twelve lower-case letters and spaces; "" when the settings have no such key.
    public static string SecretKey => SecretKeyIn(InForce);

    private static string SecretKeyIn(Settings settings) => settings.Get(SecretKeySetting) is { } key && IsSecretKey(key) ? key : "";

    /// 1 to 255; 0 when the settings have no such key.
    public static byte BuffSecretKey => BuffSecretKeyIn(InForce);

    private static byte BuffSecretKeyIn(Settings settings) =>
        int.TryParse(settings.Get(BuffSecretKeySetting), NumberStyles.None, CultureInfo.InvariantCulture, out var key) && key is >= 1 and <= 255
            ? (byte)key : (byte)0;

    private static bool IsSecretKey(string key) => key.Length == 12 && key.All(c => c is (>= 'a' and <= 'z') or ' ');

    /// What is wrong with the cipher keys of `settings` (the running game's when null), in one
    /// line; null when both are usable. Said once at start-up, because the ciphers then refuse to run.
    public static string? KeyProblem(Settings? settings = null)
    {
        settings ??= InForce;
        var wrong = new[] { SecretKeyProblem(settings), BuffSecretKeyProblem(settings) }.OfType<string>().ToList();
        return wrong.Count == 0 ? null : $"framework: {string.Join("; ", wrong)}; the ciphers refuse to run without their keys";
    }

    /// Why the text cipher refuses to run, naming its key alone; null when it runs.
    public static string? TextCipherProblem() =>
        SecretKeyProblem(InForce) is { } wrong ? $"framework: {wrong}; the text cipher refuses to run without its key" : null;

    /// Why the byte cipher refuses to run, naming its key alone; null when it runs.
    public static string? ByteCipherProblem() =>
        BuffSecretKeyProblem(InForce) is { } wrong ? $"framework: {wrong}; the byte cipher refuses to run without its key" : null;

    private static string? SecretKeyProblem(Settings settings) => SecretKeyIn(settings).Length == 0
        ? $"{SecretKeySetting} must be 12 lower-case letters and spaces, not {Shown(settings, SecretKeySetting)}" : null;

    private static string? BuffSecretKeyProblem(Settings settings) => BuffSecretKeyIn(settings) == 0
        ? $"{BuffSecretKeySetting} must be a whole number from 1 to 255, not {Shown(settings, BuffSecretKeySetting)}" : null;

    private static string Shown(Settings settings, string setting) => settings.Get(setting) is { } v ? $"\"{Log.Cut(v, 40)}\"" : "missing";

    /// Logs what is wrong with the keys of the settings a run has just loaded.
    public static void ReportKeyProblem(Settings settings, Log log)
    {
        if (KeyProblem(settings) is { } problem) log.Error(problem);
    }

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
    /// The design area's size, the engine's reference canvas (`DesignArea`), under the kit's names.
    public const float DesignWidth = DesignArea.Width;
    public const float DesightHeight = DesignArea.Height;

    private static string? _webUrl;

    /// The CDN address from the settings, unless the game set another.
    public static string WebUrl
    {
        get => _webUrl ?? InForce.Get("framework.webUrl", "") + "Android/" + InForce.Get("framework.version", "1.0.0");
        set => _webUrl = value;
    }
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
