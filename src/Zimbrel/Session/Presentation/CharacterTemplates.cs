using System.Numerics;
using Zimbrel.Art;
using Zimbrel.Engine.Animation;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Tweening;
using Zimbrel.Engine.UI;

namespace Zimbrel.Session.Presentation;

/// <summary>
/// Bibo, the round creature beside the cannon, and its four moods: idle breathing and blinking, a happy hop
/// after a pop, a sad droop after a miss, and a dance at the clear. Each mood is an animator state of that
/// name; the face parts fade in and out with it.
/// </summary>
public static class CharacterTemplates
{
    public const float size = 150f;
    public const float idleLength = 2.4f;
    public const float moodLength = 0.9f;
    public const float danceLength = 0.8f;

    /// <summary>Where the body's pivot, near its feet, stands in the character's frame.</summary>
    public const float groundY = -size * 0.4f;

    private const string Body = "Body";
    private const string EyesOpen = "Body/EyesOpen";
    private const string EyesHappy = "Body/EyesHappy";
    private const string EyesSad = "Body/EyesSad";
    private const string MouthSmile = "Body/MouthSmile";
    private const string MouthOpen = "Body/MouthOpen";
    private const string MouthSad = "Body/MouthSad";

    private static readonly string[] Faces = [EyesOpen, EyesHappy, EyesSad, MouthSmile, MouthOpen, MouthSad];

    private static readonly AnimatorDefinition Moods = new AnimatorBuilder()
        .State(nameof(CharacterState.Idle), idleLength, loop: true, s => Face(s, EyesOpen, MouthSmile)
            .Scale([new(0, new Vector2(1, 1)), new(idleLength / 2, new Vector2(1.03f, 0.97f), Ease.InOutQuad), new(idleLength, Vector2.One, Ease.InOutQuad)], Body)
            .Scale([new(0, Vector2.One), new(2.05f, Vector2.One), new(2.12f, new Vector2(1, 0.1f)), new(2.2f, Vector2.One)], EyesOpen))
        .State(nameof(CharacterState.Happy), moodLength, build: s => Face(s, EyesHappy, MouthOpen)
            .AnchoredPosition(Hop(46, 0.25f, 12), Body)
            .Scale([new(0, new Vector2(1.1f, 0.9f)), new(0.2f, new Vector2(0.94f, 1.08f), Ease.OutQuad), new(0.5f, new Vector2(1.12f, 0.88f), Ease.InQuad), new(0.75f, Vector2.One, Ease.OutBack)], Body))
        .State(nameof(CharacterState.Sad), moodLength, build: s => Face(s, EyesSad, MouthSad)
            .Scale([new(0, Vector2.One), new(0.3f, new Vector2(1.08f, 0.88f), Ease.OutQuad), new(0.75f, new Vector2(1.05f, 0.92f)), new(0.9f, Vector2.One, Ease.InOutQuad)], Body)
            .Rotation([new(0, 0f), new(0.3f, -8f, Ease.OutQuad), new(0.6f, 6f, Ease.InOutQuad), new(0.9f, 0f, Ease.InOutQuad)], Body))
        .State(nameof(CharacterState.Dance), danceLength, loop: true, s => Face(s, EyesHappy, MouthOpen)
            .Rotation([new(0, -12f), new(danceLength / 2, 12f, Ease.InOutQuad), new(danceLength, -12f, Ease.InOutQuad)], Body)
            .AnchoredPosition(Hop(30, danceLength / 4, 30), Body))
        .DefaultState(nameof(CharacterState.Idle))
        .AtEnd(nameof(CharacterState.Happy), nameof(CharacterState.Idle))
        .AtEnd(nameof(CharacterState.Sad), nameof(CharacterState.Idle))
        .Integer(CharacterStateMachine.stateParameter, 0)
        .Build();

    /// <summary>The character standing at <paramref name="position"/> from the bottom centre; returns its animator.</summary>
    public static Animator Build(Node parent, Vector2 position)
    {
        var skin = SessionSkin.Shared;
        var root = SessionViews.Anchored(parent, "Character", new Vector2(0.5f, 0), position, new Vector2(size));
        SessionViews.Picture(root, "Shadow", skin.Shadow, new Vector2(0, -size * 0.45f), new Vector2(size * 0.8f, size * 0.25f));
        var body = SessionViews.Picture(root, Body, skin.Body, Vector2.Zero, new Vector2(size)).Node;
        // Pivoted near its feet, so squashes and tilts stay on the ground.
        body.Pivot = new Vector2(0.5f, 0.1f);
        body.AnchoredPosition = new Vector2(0, groundY);
        SessionViews.Picture(body, "EyesOpen", skin.EyesOpen, new Vector2(0, 16), new Vector2(90, 45));
        SessionViews.Picture(body, "EyesHappy", skin.EyesHappy, new Vector2(0, 16), new Vector2(90, 45));
        SessionViews.Picture(body, "EyesSad", skin.EyesSad, new Vector2(0, 16), new Vector2(90, 45));
        SessionViews.Picture(body, "MouthSmile", skin.MouthSmile, new Vector2(0, -16), new Vector2(60, 38));
        SessionViews.Picture(body, "MouthOpen", skin.MouthOpen, new Vector2(0, -16), new Vector2(60, 38));
        SessionViews.Picture(body, "MouthSad", skin.MouthSad, new Vector2(0, -16), new Vector2(60, 38));
        var anim = root.AddComponent(new Animator(Moods));
        root.AddComponent(new DecorativeMotion { WhileLooping = anim }); // idling; a mood's reaction is drawn every frame
        root.AddComponent<CharacterStateMachine>();
        return anim;
    }

    // Up and down, then a smaller second bounce, each half of a bounce lasting quarter.
    private static Keyframe<Vector2>[] Hop(float height, float quarter, float second)
    {
        var ground = new Vector2(0, groundY);
        return
        [
            new(0, ground), new(quarter, ground + new Vector2(0, height), Ease.OutQuad), new(quarter * 2, ground, Ease.InQuad),
            new(quarter * 3, ground + new Vector2(0, second), Ease.OutQuad), new(quarter * 4, ground, Ease.InQuad),
        ];
    }

    // Only the mood's eyes and mouth show.
    private static AnimatorStateBuilder Face(AnimatorStateBuilder state, string eyes, string mouth)
    {
        foreach (var part in Faces)
        {
            float alpha = part == eyes || part == mouth ? 1f : 0f;
            state.Alpha([new(0, alpha)], part);
        }
        return state;
    }
}
