using System.Numerics;
using BulletMatch.Engine;
using BulletMatch.Game.Battle;
using FrameWork;

namespace BulletMatch.Game.Scenes.Battle;

/// The battle lane in the world, on layer 0: the scrolling street, the heroine and her death
/// figure, the range marker, the zombies' parent, the air strike and the test figure.
internal static class LaneBuilder
{
    public const int LaneLayer = 0;

    /// Drawing order on the lane: the street, its marks, then the figures.
    private const int StreetOrder = -10, MarkOrder = -5, StrikeOrder = 10;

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
        // The street reaches the window's sides and top (a wide or tall window sees more of it),
        // never down over the board. What walks and flies is cut to the design area: zombies
        // still come in from behind its right edge.
        lane.AddComponent<ClipRect>().Rect = DesignLane(Vector3.Zero);
        lane.AddComponent<ClipToWindow>().Bottom = LaneGeometry.Bottom;
        parts.Lane = lane;
        lane.AddChild(Street(art));

        var rangeSpot = new Vector3(LaneGeometry.RangeMarker.X, LaneGeometry.RangeMarkerY, 0);
        parts.Range = Sprite("Range", art.Sprite("battle/range_marker"), MarkOrder);
        lane.AddChild(parts.Range, rangeSpot);

        parts.Player = Heroine(art, parts);
        lane.AddChild(parts.Player, LaneGeometry.Heroine);
        parts.Girl = DeathFigure(art, parts);
        lane.AddChild(parts.Girl, LaneGeometry.Heroine);

        parts.ZombiesParent = new GameObject("ZombiesParent") { Layer = LaneLayer };
        parts.ZombiesParent.AddComponent<SortByHeight>();
        parts.ZombiesParent.AddComponent<ClipRect>().Rect = DesignLane(LaneGeometry.ZombiesParent);
        lane.AddChild(parts.ZombiesParent, LaneGeometry.ZombiesParent);

        parts.Bomb = Bomb(art);
        parts.Bomb.AddComponent<ClipRect>().Rect = DesignLane(Vector3.Zero);
        lane.AddChild(parts.Bomb);
        lane.AddChild(TestFigure(), new Vector3(-20f, 0, 0));
        return parts;
    }

    /// The lane's part of the design area, as a clip rectangle around a point of the lane.
    private static (Vector2 Min, Vector2 Max) DesignLane(Vector3 around) =>
        (new Vector2(LaneGeometry.Left - around.X, LaneGeometry.Bottom - around.Y), new Vector2(LaneGeometry.Right - around.X, LaneGeometry.Top - around.Y));

    /// The start of the street at the design area's left edge, then the four tiles in a varied
    /// order (any tile's right edge meets any tile's left edge). Left of the start, for wide
    /// windows, the same run mirrored: a mirrored tile meets its own unmirrored edge.
    private static GameObject Street(BattleArt art)
    {
        var street = new GameObject("Street") { Layer = LaneLayer };
        street.AddComponent<BgMove>();
        int[] order = [0, 1, 2, 3, 1, 0, 3, 2, 2, 0, 1, 3];
        for (int i = 0; i < LaneGeometry.TileCount; i++)
        {
            var name = i == 0 ? "ui/street_start" : "ui/street_" + order[(i - 1) % order.Length];
            var tile = Sprite("Tile", art.Sprite(name), StreetOrder);
            var renderer = tile.GetComponent<SpriteRenderer>()!;
            renderer.Pivot = Vector2.Zero;
            renderer.Size = new Vector2(LaneGeometry.TileWidth, LaneGeometry.TileHeight);
            street.AddChild(tile, new Vector3(LaneGeometry.Left + LaneGeometry.TileWidth * i, LaneGeometry.Bottom, 0));
        }
        for (int i = 0; i < LaneGeometry.MirroredTiles; i++)
        {
            var name = i == 0 ? "ui/street_start" : "ui/street_" + order[(i - 1) % order.Length];
            var tile = Sprite("Mirrored", art.Sprite(name), StreetOrder);
            var renderer = tile.GetComponent<SpriteRenderer>()!;
            renderer.Pivot = Vector2.Zero;
            renderer.FlipX = true;
            renderer.Size = new Vector2(LaneGeometry.TileWidth, LaneGeometry.TileHeight);
            // Mirrored about its pivot, the tile lies left of the point it stands on.
            street.AddChild(tile, new Vector3(LaneGeometry.Left - LaneGeometry.TileWidth * i, LaneGeometry.Bottom, 0));
        }
        return street;
    }

    private static GameObject Heroine(BattleArt art, Parts parts)
    {
        var player = new GameObject("Player") { Layer = LaneLayer };

        var down = Sprite("Down", art.Sprite("battle/heroine_legs_walk_0"), 0);
        parts.GirlDown = down.AddComponent<Animator>();
        parts.GirlDown.AddState(art.HeroineWalkDown());
        parts.GirlDown.DefaultState = "nvzhujue_sq_zou_x";
        player.AddChild(down);

        var up = Sprite("Up", art.Sprite("battle/heroine_body_walk_0"), 0);
        parts.GirlUp = up.AddComponent<Animator>();
        parts.GirlUp.AddState(art.HeroineWalkUp()).AddState(art.HeroineShoot()).AddState(art.HeroinePat());
        parts.GirlUp.DefaultState = "nvzhujue_sq_zou_s";
        var gun = up.AddComponent<EventFunction>();
        gun.shoot = Sound(up, art.Sound("shot"));
        gun.paiqiang = Sound(up, art.Sound("empty"));
        parts.Gun = gun;
        player.AddChild(up);

        var fire = Sprite("Fire", art.Sprite("battle/muzzle_flash_0"), 0);
        fire.GetComponent<SpriteRenderer>()!.Enabled = false;
        fire.AddComponent<MuzzleFlash>();
        fire.AddComponent<Animator>().AddState(art.MuzzleFlash());
        gun.fire = fire;
        player.AddChild(fire, BattleArt.MuzzleTip);
        return player;
    }

    private static GameObject DeathFigure(BattleArt art, Parts parts)
    {
        var girl = Sprite("Girl", art.Sprite("battle/heroine_die_0"), 0);
        // Drawn falling backwards she would land beyond the lane's left edge, head first out of
        // sight; mirrored she falls towards the street, whole, from the same feet.
        girl.GetComponent<SpriteRenderer>()!.FlipX = true;
        parts.GirlAni = girl.AddComponent<Animator>();
        parts.GirlAni.AddState(art.HeroineDeath());
        girl.SetActive(false);
        return girl;
    }

    /// The air strike: a plane crosses the top of the lane while blasts go off along the street.
    private static GameObject Bomb(BattleArt art)
    {
        var bomb = new GameObject("Bomb") { Layer = LaneLayer };
        var effect = bomb.AddComponent<BombEffect>();
        var plane = Sprite("Plane", art.Sprite("battle/airstrike_plane"), StrikeOrder);
        bomb.AddChild(plane, new Vector3(-7f, 7f, 0));
        effect.plane = plane;
        effect.planeFrom = new Vector3(-7f, 7f, 0);
        effect.planeTo = new Vector3(7f, 7.2f, 0);
        foreach (var x in new[] { -0.5f, 1.8f, 4.0f })
        {
            var blast = Sprite("Blast", art.Sprite("battle/explosion_0"), StrikeOrder);
            blast.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1);
            blast.AddComponent<Animator>().AddState(art.Explosion());
            bomb.AddChild(blast, new Vector3(x, 2.1f + (x > 1 ? -0.4f : 0.3f), 0));
            effect.blasts.Add(blast.GetComponent<Animator>()!);
        }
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

    public static GameObject Sprite(string name, Sprite sprite, int sortingOrder)
    {
        var obj = new GameObject(name) { Layer = LaneLayer };
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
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
