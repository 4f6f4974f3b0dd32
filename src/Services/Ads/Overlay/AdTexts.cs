using System.Globalization;
using BulletMatch.Engine;

namespace BulletMatch.Services.Ads;

/// The network's own words on its ads (the mark, the countdown, the close question, the
/// buttons), in the language the game beneath is shown in, as a real network's client speaks
/// the language of the phone. It knows English and Chinese; what an advertiser wrote (the
/// product's name and tagline) stays as written.
internal static class AdTexts
{
    private const string Chinese = "zh";

    private static readonly Dictionary<string, string> InChinese = new()
    {
        ["Advertisement"] = "广告",
        ["INSTALL NOW"] = "立即安装",
        ["PLAY"] = "试玩",
        ["Video unavailable"] = "视频暂时无法播放",
        ["Close the video?"] = "关闭视频？",
        ["You will lose your reward."] = "现在关闭将得不到奖励。",
        ["RESUME"] = "继续观看",
        ["CLOSE"] = "关闭",
        ["Something went wrong. You can close the ad."] = "出了点问题，可以关闭广告了。",
        ["Reward earned! Close the ad to go on."] = "奖励已到手！关闭广告继续。",
        ["Watch to the end for your reward: {0} s"] = "看完即可获得奖励：{0} 秒",
        ["You can close the ad now."] = "现在可以关闭广告了。",
        ["The ad can be closed in {0} s"] = "{0} 秒后可以关闭广告",
    };

    /// `english` in the language the engine shows, with `{0}` filled in.
    public static string Say(GameEngine? engine, string english, object? value = null)
    {
        var text = engine?.Languages.Current == Chinese && InChinese.TryGetValue(english, out var zh) ? zh : english;
        return value == null ? text : string.Format(CultureInfo.InvariantCulture, text, value);
    }
}
