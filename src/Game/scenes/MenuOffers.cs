using System.Numerics;
using BulletMatch.Engine;
using BulletMatch.Game.Menu;
using static BulletMatch.Game.Scenes.SceneKit;

namespace BulletMatch.Game.Scenes;

/// The menu's two video offers, each a veil over the menu with a card: a free weapon level before
/// a game, and 200 gold when the gold does not buy the next level. Both start closed. The cards
/// sit high enough that the offer's banner at the bottom edge covers none of their buttons.
public sealed class MenuOffers(AssetStore assets)
{
    private static readonly Vector2 CardSize = new(900, 1000);
    private static readonly Vector2 CardAt = new(0, 90);

    public GameObject WeaponUpMask(StartGame menu)
    {
        var (mask, card) = Frame("WeaponUpMask", "ui/panel_weapon_up", "免费升级");
        card.AddChild(Picture("Art", assets.Sprite("menu/offer_weapon_up"), new Vector2(0, 170), new Vector2(520, 300)));
        card.AddChild(Print("Pitch", "看一段短视频，武器免费升一级！", 48,
            new Vector2(0, -30), new Vector2(740, 150)));
        card.AddChild(Watch("GetWeaponUpButton", menu.GetWeaponUpButton));
        card.AddChild(Decline("OffWeaponUpButton", menu.OffWeaponUpButton));
        return mask;
    }

    public GameObject GetColdMask(StartGame menu)
    {
        var (mask, card) = Frame("GetColdMask", "ui/panel_gold", "金币不足");
        card.AddChild(Picture("Art", assets.Sprite("menu/offer_gold"), new Vector2(0, 170), new Vector2(520, 300)));
        card.AddChild(Caption("Reward", "+200", 84, new Vector2(270, 110), new Vector2(260, 120), Color.FromHex("#FFE07A")));
        card.AddChild(Print("Pitch", "看一段短视频，领取 200 金币！", 48, new Vector2(0, -30), new Vector2(740, 150)));
        card.AddChild(Watch("GetGoldButton", menu.GetGoldButton));
        card.AddChild(Decline("OffGoldButton", menu.OffGoldButton));
        return mask;
    }

    /// Asked by the back key with no offer open: whether to leave the game. The safe answer has
    /// the keys first.
    public GameObject QuitMask(StartGame menu)
    {
        var mask = Veil("QuitMask", 0.72f);
        var card = Picture("Panel", assets.Sprite("ui/panel"), CardAt, new Vector2(820, 560));
        card.AddChild(Caption("Title", StartGame.QuitQuestion, 70, new Vector2(0, 150), new Vector2(700, 110)));
        var quit = Pill("QuitButton", assets, "red", new Vector2(-180, -120), new Vector2(320, 140), menu.QuitButton);
        quit.AddChild(Caption("Caption", "退出", 64, new Vector2(0, 6), new Vector2(300, 110)));
        var stay = Pill("StayButton", assets, "green", new Vector2(180, -120), new Vector2(320, 140), menu.StayButton);
        stay.AddChild(Caption("Caption", "取消", 64, new Vector2(0, 6), new Vector2(300, 110)));
        stay.GetComponent<Button>()!.FocusFirst = true;
        card.AddChild(quit);
        card.AddChild(stay);
        mask.AddChild(card);
        mask.SetActive(false);
        return mask;
    }

    private (GameObject Mask, GameObject Card) Frame(string name, string panel, string title)
    {
        var mask = Veil(name, 0.72f);
        var card = Picture("Panel", assets.Sprite(panel), CardAt, CardSize);
        card.AddChild(Caption("Title", title, 70, new Vector2(0, 382), new Vector2(700, 110)));
        mask.AddChild(card);
        mask.SetActive(false);
        return (mask, card);
    }

    private GameObject Watch(string name, Action click)
    {
        var button = Pill(name, assets, "green", new Vector2(0, -185), new Vector2(580, 160), click);
        button.AddChild(Picture("Icon", assets.Sprite("ui/icon_video"), new Vector2(-170, 8), new Vector2(110, 110)));
        button.AddChild(Caption("Caption", "观看", 76, new Vector2(50, 8), new Vector2(320, 120)));
        return button;
    }

    private GameObject Decline(string name, Action click)
    {
        var button = Pill(name, assets, "red", new Vector2(0, -340), new Vector2(420, 118), click);
        button.AddChild(Caption("Caption", "不用了", 50, new Vector2(0, 6), new Vector2(400, 90)));
        return button;
    }
}
