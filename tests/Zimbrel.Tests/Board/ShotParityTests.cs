using System.Numerics;
using System.Text;
using Zimbrel.Board;
using Zimbrel.Cannon;
using Zimbrel.Engine.Physics;
using Zimbrel.Spec;
using Zimbrel.Stage;
using Zimbrel.Tests.Session;

namespace Zimbrel.Tests.Board;

/// <summary>
/// Built-in stages played headless shot by shot on a seed, beside a board model of their own that the rules alone
/// play: every shot the game resolves is resolved again on the copy, and after every shot, once the board is at
/// rest, the game shows exactly the board the copy holds and has counted exactly the points the copy predicts.
/// The stages hold bombs, thunders, chains, slimes, diamonds, clouds, black holes and water drops; a water drop's
/// spread draws from the stage's source, and the copy is handed the very draws the game's rules made there.
/// </summary>
public sealed class ShotParityTests
{
    [Theory]
    [InlineData(20, 3)]
    [InlineData(30, 5)]
    [InlineData(37, 8)]
    [InlineData(42, 13)]
    [InlineData(47, 21)]
    [InlineData(34, 5)]
    [InlineData(40, 3)]
    [InlineData(52, 7)]
    [InlineData(77, 11)]
    [InlineData(83, 4)]
    public void A_seeded_stage_stands_and_scores_after_every_shot_as_the_rules_alone_predict(int gid, int seed)
    {
        var world = new StageWorld(seed);
        var tap = new RulesDrawTap(world.Host.Runtime.Random);
        world.Host.Runtime.Random = tap;
        world.Play(new StageData(SpecDataManager.Instance.data.specStageData.Single(s => s.gid == gid)));
        var session = StageWorld.Session;
        var board = GameBoard.Instance;
        var copy = ModelOf(session.sessionStageData!);
        bool water = Rows(copy).Any(row => row.Contains('w'));
        var resolver = new ShotResolver();
        var draws = tap.Replay();
        // The stage-start colouring drew before the copy was made from its result.
        tap.Skip();
        int predicted = 0, resolved = 0, pops = 0, drops = 0, special = 0, spread = 0;
        string? mismatch = null;
        board.ShotResolved += outcome =>
        {
            var shot = outcome.Shot;
            var own = shot with { Bubble = shot.Bubble?.Clone(), Touches = shot.Touches?.ToList() };
            var alone = resolver.Resolve(copy, own, draws);
            if (mismatch == null && tap.Pending > 0) mismatch = $"shot {resolved}: the game drew {tap.Pending} more than the copy";
            string game = Describe(outcome), rules = Describe(alone);
            if (mismatch == null && game != rules) mismatch = $"shot {resolved}: game {game} rules {rules}";
            predicted += alone.Score;
            pops += alone.Pops.Count;
            drops += alone.Drops.Count;
            special += alone.Pops.Count(p => p.Kind is not PopKind.Cleared);
            spread += alone.ClearFailChanges.Count(c => c.Kind is ClearFailChangeKind.Soaked or ClearFailChangeKind.Recovered);
            resolved++;
        };

        var aims = new Random(seed);
        for (int shot = 0; shot < 30 && !session.IsGameEnd(); shot++)
        {
            world.Shoot(Aim(board, copy, aims, shot));
            Assert.Null(mismatch);
            Assert.Null(tap.Mismatch);
            Assert.Equal(Rows(copy), Shown(board));
            if (!session.IsGameEnd()) Assert.Equal(predicted, session.GetCurrentScore());
        }
        // The play did something worth comparing: matches, falls and pops of the special kinds.
        Assert.True(resolved >= 10 && pops >= 40 && drops >= 10 && special >= 1, $"{resolved} shots, {pops} pops, {drops} falls, {special} special pops");
        // And on a stage with water the water spread, on the draws the game made.
        if (water) Assert.True(tap.Replayed >= 1 && spread >= 1, $"{tap.Replayed} draws replayed, {spread} spreads");
    }

    // Every fifth shot a bomb, a thunder or a piercing ball; otherwise the first angle of a shuffled fan whose path
    // comes to rest beside a bubble of the ball's colour, or the last one tried.
    private static Vector2 Aim(GameBoard board, BoardModel copy, Random aims, int shot)
    {
        var cannon = StageWorld.Cannon;
        if (shot % 5 == 4) cannon.SetNextCannonBallSpecial(CannonFactory.GetSpecialCannon(Specials[shot / 5 % Specials.Length]), isBonus: true);
        var ball = cannon.nextCannon[0]!;
        var physics = PhysicsSystem2D.Of(board.Runtime!).World;
        var start = cannon.Node.WorldPosition;
        float radius = GameControlManager.Instance.RayRadius;
        var path = new List<Vector2>();
        var direction = Vector2.UnitY;
        foreach (int i in Enumerable.Range(0, 48).OrderBy(_ => aims.Next()))
        {
            float r = (20 + i * 140f / 47) * MathF.PI / 180;
            direction = new Vector2(MathF.Cos(r), MathF.Sin(r));
            path.Clear();
            AimSweep.Trace(physics, start, direction, radius, ball, path);
            if (path.Count == 0) continue;
            var cell = board.GetNearestBubblePosByWorldPos(path[^1]);
            for (int n = 0; n < BubblePos.NearPosCount; n++)
            {
                if (copy.GetBubbleData(cell.GetNearPos(n)) is { } near && near.IsColoredBubble() && near.GetColor() == ball.GetColor())
                    return direction * 4f;
            }
        }
        return direction * 4f;
    }

    // The stage as the game lays it out: a copy of every bubble in its cell, and the empty rows at the bottom trimmed.
    private static BoardModel ModelOf(StageData stage)
    {
        var model = new BoardModel();
        model.SetBubbleList(stage.boardWidth, stage.boardHeight);
        for (int y = 0; y < stage.boardHeight && y < stage.bubbles.Count; y++)
        {
            for (int x = 0; x < stage.boardWidth && x < stage.bubbles[y].Count; x++)
            {
                if (stage.bubbles[y][x] is { } bubble) model.PlaceBubble(new BubblePos(x, y), bubble.Clone());
            }
        }
        model.RemoveClearedLine();
        return model;
    }

    private static string[] Rows(BoardModel model) => [.. Enumerable.Range(0, model.boardHeight).Select(y =>
        string.Concat(Enumerable.Range(0, model.boardWidth).Select(x => Token(model.GetBubbleData(new BubblePos(x, y))))))];

    private static string[] Shown(GameBoard board) => [.. board.bubbles.Select(row => string.Concat(row.Select(v => Token(v?.bubble))))];

    private static string Token(Bubble? bubble) => bubble switch
    {
        null => "..",
        Bubble_Chain chain => (chain.isChainClear ? "u" : "c") + bubble.GetColor().ToString()[..1],
        Bubble_WaterDrop drop => (drop.isWaterDropClear ? "x" : drop.isHostBubble ? "w" : "v") + bubble.GetColor().ToString()[..1],
        _ => bubble.GetType().Name[^1] + bubble.GetColor().ToString()[..1],
    };

    private static string Describe(ShotOutcome outcome)
    {
        var text = new StringBuilder();
        text.Append(outcome.Kind).Append(' ').Append(outcome.Landing).Append(' ').Append(outcome.Combo).Append(' ').Append(outcome.Score);
        foreach (var pop in outcome.Pops) text.Append(" p").Append(pop.Cell).Append('@').Append(Math.Round(pop.Time, 4)).Append(pop.Kind);
        foreach (var drop in outcome.Drops) text.Append(" d").Append(drop.Cell).Append('@').Append(Math.Round(drop.Time, 4));
        foreach (var change in outcome.ClearFailChanges) text.Append(" c").Append(change.Kind).Append(change.Cell);
        return text.Append(outcome.StageCleared ? " cleared" : "").Append(outcome.OutOfShots ? " out" : "").ToString();
    }

    private static readonly SpecialCannonType[] Specials = [SpecialCannonType.Bomb, SpecialCannonType.Shoot, SpecialCannonType.Thunder];
}
