/*
 * Feeds random finger play to the real scene and checks the rules of a board at rest. `AnyGesture`
 * draws the gestures, and `Play` turns each into finger input and frames, looking for a fault in
 * every frame with the lock open. The test then lets the last turn finish and checks the final
 * board once more.
 */
using System.Numerics;
using CsCheck;

namespace BulletMatch.Game.Tests.Match;

/// Random fingers on the real scene: drags onto any neighbour, diagonal and far slides, drags
/// left hanging, releases between two pieces, all at random moments, during turns as well.
public class BoardPropertyTests
{
    /// <summary>
    /// `KeepHolding` never lifts the finger, so the next gesture presses while it is still down.
    /// </summary>
    public enum Kind { DragAndRelease, KeepHolding, ReleaseMidway, LongSlide }

    /// <summary>
    /// `Direction` is an index into `Steps`. `WaitFrames` reaches 100, about 1.7 seconds, so a
    /// gesture may start during a turn or after it.
    /// </summary>
    public readonly record struct Gesture(int X, int Y, int Direction, Kind Kind, int WaitFrames)
    {
        public override string ToString() => $"{Kind} ({X},{Y}) dir {Direction} after {WaitFrames}";
    }

    /// <summary>
    /// The bounds include both ends, so 0 to 5 covers the six entries of `Steps`; a new entry needs
    /// a higher bound here.
    /// </summary>
    private static readonly Gen<Gesture> AnyGesture = Gen.Select(
        Gen.Int[0, 6], Gen.Int[0, 4], Gen.Int[0, 5], Gen.Enum<Kind>(), Gen.Int[0, 100],
        (x, y, d, k, w) => new Gesture(x, y, d, k, w));

    // Right, left, up, down, diagonal, two cells to the right.
    private static readonly (int X, int Y)[] Steps = [(1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (2, 0)];

    /// <summary>
    /// Targets off the board become a point beside it: from (6,2), two cells to the right would be
    /// (8,2).
    /// </summary>
    private static Vector2 PointNear(BoardScene scene, int x, int y) =>
        x is >= 0 and < 7 && y is >= 0 and < 5 ? scene.PointOf(x, y) : new Vector2(540, 100);

    /// Plays the gestures; returns the first moment the lock was open on a broken board.
    private static string? Play(BoardScene scene, Gesture[] gestures)
    {
        string? fault = null;
        void Step(int frames = 1)
        {
            for (int i = 0; i < frames; i++)
            {
                scene.Step();
                // Only the first fault is kept, as later ones may merely follow from it.
                if (fault == null && !scene.Node.isChangging) fault = scene.RestFault();
            }
        }

        var input = scene.Engine.Input;
        foreach (var g in gestures)
        {
            Step(g.WaitFrames);
            var (dx, dy) = Steps[g.Direction];
            var start = scene.PointOf(g.X, g.Y);
            var next = PointNear(scene, g.X + dx, g.Y + dy);
            input.Press(start);
            Step();
            switch (g.Kind)
            {
                case Kind.DragAndRelease:
                    input.MoveTo(next);
                    Step();
                    input.Release();
                    break;
                case Kind.KeepHolding:
                    input.MoveTo(next);
                    break;
                case Kind.ReleaseMidway:
                    input.Release((start + next) / 2);
                    break;
                case Kind.LongSlide:
                    input.MoveTo(next);
                    Step();
                    // From (1,1) to the right the slide enters (2,1), (3,1) and then (4,1), one
                    // frame each.
                    input.MoveTo(PointNear(scene, g.X + 2 * dx, g.Y + 2 * dy));
                    Step();
                    input.MoveTo(PointNear(scene, g.X + 2 * dx + 1, g.Y + 2 * dy));
                    Step();
                    input.Release();
                    break;
            }
            Step();
        }
        // The last gesture may have left the finger down, and the selection has to be clear only
        // once it is lifted.
        input.Release();
        Step();
        return fault;
    }

    [Fact]
    public void Board_AfterAnyFingerPlay_ComesToRestWholeAndPlayable()
    {
        // One thread, because the scenes share the static random generator and parallel runs would
        // disturb each other's draws.
        Gen.Select(Gen.Int[0, 1_000_000], Gen.Bool, AnyGesture.Array[1, 12]).Sample((seed, newPlayer, gestures) =>
        {
            using var scene = new BoardScene(1_766_000_000 + seed, newPlayer);
            var early = Play(scene, gestures);
            Assert.Null(early);
            Assert.True(scene.StepUntilRest(60f), "the turn never ended");
            scene.Step();
            Assert.Null(scene.RestFault());
            Assert.True(scene.Node.HasLineSwap());
            Assert.DoesNotContain(scene.BoardRows(), r => r.Contains('.'));
        }, iter: 150, threads: 1);
    }
}
