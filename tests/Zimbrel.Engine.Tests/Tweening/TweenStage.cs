using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Tweening;

namespace Zimbrel.Engine.Tests.Tweening;

/// <summary>A live scene on the headless host at 50 frames a second: every frame is 0.02 s.</summary>
internal sealed class TweenStage
{
    public TweenStage()
    {
        Host.Step(); // frame 1, so that tweens made below start at a frame's time like those made in Update
    }

    public HeadlessHost Host { get; } = new(framesPerSecond: 50);

    public TweenRunner Tweens => Host.Runtime.Tweens;

    public Node CreateNode(string name = "node") => Host.Runtime.Scenes.ActiveScene.CreateNode(name);

    public void Step(int frames = 1) => Host.Step(frames);
}
