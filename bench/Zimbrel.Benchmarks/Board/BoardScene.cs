/*
 * Builds a whole play board in one constructor call: the pool node, a scaled canvas and the board,
 * which then takes its bubbles from a StageData. The constructor steps the runtime before it
 * returns, so a benchmark starts from a board that has already run. After that the caller drives
 * frames through Host and queries Board.
 */
using System.Numerics;
using Zimbrel.App;
using Zimbrel.Board;
using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Physics;
using Zimbrel.Stage;
using Zimbrel.UI.Widgets;

namespace Zimbrel.Benchmarks.Board;

/// <summary>A headless game runtime holding a play board laid out as in the game scene, filled from a colour rule.</summary>
internal sealed class BoardScene
{
    public BoardScene(int width, int height, Func<int, int, BubbleColor> color)
    {
        Host = new HeadlessHost(50);
        var scene = Host.Runtime.Scenes.ActiveScene;
        scene.CreateNode("Pool").AddComponent<ObjectGenerator>();
        var canvas = scene.CreateNode("GameCanvas");
        canvas.SizeDelta = new Vector2(720, 1280);
        // Turns layout units into world units: the 720 × 1280 canvas spans 7.2 × 12.8 in the
        // world.
        canvas.LocalScale = new Vector2(0.01f);
        var boardNode = Node.Create("Board", canvas);
        boardNode.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
        boardNode.Pivot = new Vector2(0, 1);
        boardNode.SizeDelta = new Vector2(720, 0);
        Board = boardNode.AddComponent(new GameBoard_Normal
        {
            bubbleTemplate = BubbleTemplates.InGameBubble,
            dropBubbleParent = Node.Create("Drops", canvas),
            bubbleEffectParent = Node.Create("Effects", canvas),
            sound = SilentBoardSound.Instance,
        });
        PhysicsSystem2D.Of(Host.Runtime).World.LayerCollisions.Set(Layer.DroppedBubble, Layer.Bubble, false);

        var stage = new StageData(1);
        stage.SetBoardSize(width, height);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++) stage.bubbles[y][x] = new Bubble(color(x, y), BubbleColor.Null);
        }
        Board.SetBubble(stage);
        // At 50 frames a second this is 2.4 seconds of game time.
        Host.Step(120);
    }

    public HeadlessHost Host { get; }

    public GameBoard Board { get; }
}
