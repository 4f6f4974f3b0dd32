using BulletMatch.Engine;

namespace FrameWork;

/// The menu's language switch: a press shows every caption in the other language. Each side
/// names its language in that language, and the one in use is lit.
public sealed class LanguageSwitch : Component
{
    public static readonly Color Lit = Color.FromHex("#FFE07A");
    public static readonly Color Unlit = new(0.72f, 0.74f, 0.82f);

    public Text? Chinese;
    public Text? English;

    public void Toggle()
    {
        var languages = Engine.Languages;
        languages.Set(languages.Current == Languages.First ? Captions.English : Languages.First);
    }

    protected override void OnUpdate()
    {
        bool first = Engine.Languages.Current == Languages.First;
        if (Chinese != null) Chinese.Color = first ? Lit : Unlit;
        if (English != null) English.Color = first ? Unlit : Lit;
    }
}
