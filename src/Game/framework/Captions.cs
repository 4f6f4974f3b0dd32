using BulletMatch.Engine;

namespace FrameWork;

/// Every text the game shows, in the game's own Chinese, with its English twin: one table for
/// the whole game. Builders and screens write the Chinese; the engine shows the twin of the
/// language chosen in the menu. Log lines, event names and stored keys are not in it: they never
/// change with the language.
public static class Captions
{
    public const string English = "en";

    public const string Paused = "暂停";
    public const string TopLevel = "满级";
    /// The badge shown while M has muted the window.
    public const string Muted = "M 静音";
    /// The hint over an offer whose video cannot be played now.
    public const string NoVideo = "暂时没有可看的视频\n<color=#FFD66E>请稍后再试一次</color>";
    /// The menu's language switch: the language each side stands for is named in that language.
    public const string ChineseName = "中文";
    public const string EnglishName = "English";

    public static readonly IReadOnlyDictionary<string, string> EnglishTwins = new Dictionary<string, string>
    {
        // Every scene
        [Paused] = "Paused",
        [Muted] = "M: muted",
        [ChineseName] = ChineseName,
        ["加载中"] = "Loading",
        [NoVideo] = "No video to watch now\n<color=#FFD66E>Please try again later</color>",
        // The menu
        ["音效开"] = "Sound on",
        ["音效关"] = "Sound off",
        ["我的武器"] = "My weapon",
        ["伤害"] = "Damage",
        ["射速（秒）"] = "Shot interval (s)",
        ["弹夹"] = "Magazine",
        ["暴击（%）"] = "Critical (%)",
        ["升级"] = "Upgrade",
        [TopLevel] = "MAX",
        ["开始游戏"] = "Play",
        ["退出游戏？"] = "Quit the game?",
        ["退出"] = "Quit",
        ["取消"] = "Cancel",
        ["关卡"] = "Level",
        ["武器已升级！"] = "Weapon upgraded!",
        ["免费升级"] = "Free upgrade",
        // The offers break their English where it reads well, not where the width runs out.
        ["看一段短视频，武器免费升一级！"] = "Watch a short video\nfor a free weapon level!",
        ["金币不足"] = "Not enough gold",
        ["看一段短视频，领取 200 金币！"] = "Watch a short video\nfor 200 gold!",
        ["观看"] = "Watch",
        ["不用了"] = "No thanks",
        ["升级暂不可用"] = "Upgrade unavailable",
        ["游戏暂不可用"] = "Game unavailable",
        // The battle
        ["霸体"] = "SUPER",
        ["胜利！"] = "Victory!",
        ["本关获得金币"] = "Gold won this level",
        ["双倍金币"] = "Double gold",
        ["继续"] = "Continue",
        ["下一关"] = "Next: level",
        ["全部关卡已通关！"] = "All levels won!",
        ["复活？"] = "Revive?",
        ["看完视频，原地满血复活"] = "Watch a video to revive with full health",
        ["原地满血复活"] = "Revive now",
        ["放弃"] = "Give up",
        ["空中支援"] = "Air support",
        ["一次炸掉场上全部僵尸"] = "Blow up every zombie on the street",
        ["呼叫空袭"] = "Call the strike",
        // The first battle's guide
        ["我没有子弹了，完成下面消除给我增加子弹。"] = "I'm out of bullets! Make a match below to give me more.",
        ["移动物品完成替换进行消除即可获得子弹"] = "Swap two neighbours to make a line and earn bullets",
        ["好样的\n继续消除为妹子赠送子弹吧"] = "Well done!\nKeep matching to send her bullets",
    };

    /// The game's texts in `language`; null where the table has no twin.
    public static string? Twin(string text, string language) =>
        language == English && EnglishTwins.TryGetValue(text, out var twin) ? twin : null;

    /// Gives an engine the table, the veil's caption and a log line for a text without a twin.
    public static void Install(GameEngine engine)
    {
        engine.Languages.Twins = Twin;
        engine.Languages.Known = [Languages.First, English];
        engine.PauseCaption = Paused;
        engine.Languages.Missing += text => engine.Log.Error($"no {engine.Languages.Current} twin for the shown text \"{text}\"");
    }
}
