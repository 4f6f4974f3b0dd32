using System.Numerics;
using BulletMatch.Engine;
using BulletMatch.Game.Battle;

namespace BulletMatch.Game.Scenes;

/// The battle lane in the world, on layer 0: the scrolling street, the heroine and her death
/// figure, the range marker, the zombies' parent, the air-strike blast and the test figure.
internal static class LaneBuilder
{
    public const int LaneLayer = 0;

    public sealed class Parts
    {
        public GameObject Lane = null!;
        public GameObject Player = null!;
        public Animator GirlUp = null!, GirlDown = null!;
        public EventFunction Gun = null!;
        public GameObject Girl = null!;
        public Animator GirlAni = null!;
        public GameObject Range = null!;
        public GameObject ZombiesParent = null!;
        public GameObject Bomb = null!;
    }

    public static Parts Build(BattleArt art)
    {
        var parts = new Parts();
        var lane = new GameObject("Lane") { Layer = LaneLayer };
        // Zombies walk in from behind the right edge; nothing of the lane shows beside the
        // design area in a wide window, nor over the board or the top bar.
        lane.AddComponent<ClipRect>().Rect = (new Vector2(LaneGeometry.Left, LaneGeometry.Bottom), new Vector2(LaneGeometry.Right, LaneGeometry.Top));
        parts.Lane = lane;
        lane.AddChild(Street(art));

        var range = Sprite("Range", art.Sprite("battle/range_marker"), LaneGeometry.RangeMarker, new Vector2(0.16f, 1.2f), -1);
        parts.Range = range;
        lane.AddChild(range, LaneGeometry.RangeMarker);

        parts.Player = Heroine(art, parts);
        lane.AddChild(parts.Player, LaneGeometry.Heroine);
        parts.Girl = DeathFigure(art, parts);
        lane.AddChild(parts.Girl, LaneGeometry.Heroine);

        parts.ZombiesParent = new GameObject("ZombiesParent") { Layer = LaneLayer };
        lane.AddChild(parts.ZombiesParent, LaneGeometry.ZombiesParent);

        parts.Bomb = Bomb(art);
        lane.AddChild(parts.Bomb, new Vector3(1.2f, 2.6f, 0));
        lane.AddChild(TestFigure(), new Vector3(-20f, 0, 0));
        return parts;
    }

    private static GameObject Street(BattleArt art)
    {
        var street = new GameObject("Street") { Layer = LaneLayer };
        street.AddComponent<BgMove>();
        float centreY = (LaneGeometry.Bottom + LaneGeometry.Top) / 2;
        for (int i = 0; i < LaneGeometry.TileCount; i++)
        {
            var sprite = art.Sprite("ui/bg_street");
            float x = LaneGeometry.Left - 0.5f + LaneGeometry.TileWidth * (i + 0.5f);
            var tile = Sprite("Tile", sprite, Vector3.Zero, new Vector2(LaneGeometry.TileWidth, LaneGeometry.TileHeight), -10);
            street.AddChild(tile, new Vector3(x, centreY, 0));
        }
        return street;
    }

    private static GameObject Heroine(BattleArt art, Parts parts)
    {
        var player = new GameObject("Player") { Layer = LaneLayer };
        var feet = new Vector3(0, (0.5f - BattleArt.HeroineFeet.Y) * 2.2f * LaneGeometry.HeroineScale, 0);

        var down = FigurePart("Down", art.Sprite("battle/heroine_legs_idle_0"), LaneGeometry.HeroineScale);
        parts.GirlDown = down.AddComponent<Animator>();
        parts.GirlDown.AddState(art.HeroineWalkDown());
        parts.GirlDown.DefaultState = "nvzhujue_sq_zou_x";
        player.AddChild(down, feet);

        var up = FigurePart("Up", art.Sprite("battle/heroine_body_idle_0"), LaneGeometry.HeroineScale);
        parts.GirlUp = up.AddComponent<Animator>();
        parts.GirlUp.AddState(art.HeroineWalkUp()).AddState(art.HeroineShoot()).AddState(art.HeroinePat());
        parts.GirlUp.DefaultState = "nvzhujue_sq_zou_s";
        var gun = up.AddComponent<EventFunction>();
        gun.shoot = Sound(up, art.Sound("shot"));
        gun.paiqiang = Sound(up, art.Sound("empty"));
        parts.Gun = gun;
        player.AddChild(up, feet);

        var fire = FigurePart("Fire", art.Sprite("battle/muzzle_flash_0"), 1f);
        fire.GetComponent<SpriteRenderer>()!.Enabled = false;
        fire.AddComponent<MuzzleFlash>();
        fire.AddComponent<Animator>().AddState(art.MuzzleFlash());
        gun.fire = fire;
        player.AddChild(fire, new Vector3(1.6f, 1.9f, 0));
        return player;
    }

    private static GameObject DeathFigure(BattleArt art, Parts parts)
    {
        var girl = new GameObject("Girl") { Layer = LaneLayer };
        var body = FigurePart("Body", art.Sprite("battle/heroine_dead"), LaneGeometry.HeroineScale);
        parts.GirlAni = body.AddComponent<Animator>();
        parts.GirlAni.AddState(art.HeroineDeath());
        girl.AddChild(body, new Vector3(0, (0.5f - BattleArt.HeroineFeet.Y) * 2.2f * LaneGeometry.HeroineScale, 0));
        girl.SetActive(false);
        return girl;
    }

    private static GameObject Bomb(BattleArt art)
    {
        var bomb = new GameObject("Bomb") { Layer = LaneLayer };
        var blast = FigurePart("Blast", art.Sprite("battle/explosion_0"), 4f);
        var animator = blast.AddComponent<Animator>();
        animator.AddState(art.Explosion());
        bomb.AddChild(blast);
        bomb.AddComponent<BombEffect>().blast = animator;
        bomb.SetActive(false);
        return bomb;
    }

    /// A figure off screen for the developer's N and B keys; it has the states but no pictures.
    private static GameObject TestFigure()
    {
        var figure = new GameObject("TestCamera") { Layer = LaneLayer };
        var shang = new GameObject("Shang") { Layer = LaneLayer };
        var xia = new GameObject("Xia") { Layer = LaneLayer };
        var up = shang.AddComponent<Animator>();
        var down = xia.AddComponent<Animator>();
        foreach (var (animator, names) in new[] { (up, new[] { "nvzhujue_siwang", "nvzhujue_zoushe" }), (down, new[] { "nvzhujue_siwang_x", "nvzhujue_zoushe_x" }) })
            foreach (var name in names) animator.AddState(new AnimationClip(name, 1f, loop: true));
        figure.AddChild(shang);
        figure.AddChild(xia);
        var tool = figure.AddComponent<TestCamera>();
        tool.shang = up;
        tool.xia = down;
        return figure;
    }

    public static GameObject FigurePart(string name, Sprite sprite, float scale)
    {
        var obj = new GameObject(name) { Layer = LaneLayer };
        obj.AddComponent<SpriteRenderer>().Sprite = sprite;
        obj.Transform.LocalScale = new Vector3(scale, scale, 1);
        return obj;
    }

    public static GameObject Sprite(string name, Sprite sprite, Vector3 position, Vector2 size, int sortingOrder)
    {
        var obj = new GameObject(name) { Layer = LaneLayer };
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Size = size;
        renderer.SortingOrder = sortingOrder;
        return obj;
    }

    public static SoundSource Sound(GameObject owner, SoundClip clip)
    {
        var source = owner.AddComponent<SoundSource>();
        source.Clip = clip;
        return source;
    }
}
