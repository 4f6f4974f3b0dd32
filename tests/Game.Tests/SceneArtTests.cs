using BulletMatch.Engine;
using BulletMatch.Game.Scenes;

namespace BulletMatch.Game.Tests;

/// The scenes' pictures as the backend will draw them: every one from an atlas page or, for a
/// picture too large to share one, from its own file, and every one with a half-size copy for
/// small windows. A picture rebuilt from its file in a scene builder (a nine-slice, say) loses
/// both and costs a texture of its own at full size.
public sealed class SceneArtTests
{
    [Theory]
    [InlineData("LoadingScene")]
    [InlineData("MainScene")]
    [InlineData("GameScene")]
    public void Scene_DrawsEveryPictureFromAnAtlasWithAHalfSizeCopy(string scene)
    {
        using var rig = new SceneRig(scene);
        var packed = rig.Engine.Assets;

        var problems = new List<string>();
        foreach (var sprite in SpritesOf(rig.Engine.ActiveScene!))
        {
            var asShipped = packed.Sprite(sprite.Name);
            if (sprite.TexturePath != asShipped.TexturePath || sprite.SourceX != asShipped.SourceX || sprite.SourceY != asShipped.SourceY)
                problems.Add($"{sprite.Name} is drawn from {Path.GetFileName(sprite.TexturePath)}, not where it was packed");
            if (sprite.Half == null) problems.Add($"{sprite.Name} has no half-size copy");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
    }

    private static IEnumerable<Sprite> SpritesOf(Scene scene)
    {
        var pending = new Stack<Transform>(scene.Roots.Select(r => r.Transform));
        while (pending.Count > 0)
        {
            var t = pending.Pop();
            foreach (var child in t.Children) pending.Push(child);
            foreach (var component in t.GameObject.Components)
            {
                if (component is ISpriteHolder { Sprite: { } shown }) yield return shown;
                if (component is Button { PressedSprite: { } pressed }) yield return pressed;
            }
        }
    }
}
