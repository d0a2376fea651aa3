/*
 * Runs an endless coroutine that spawns fireworks at random moments, places and sizes around the
 * panel's centre. FinaleStart begins it and only stopping the panel's routines, as FinaleEnd does,
 * ends it.
 */
using System.Collections;
using System.Numerics;
using Zimbrel.Board;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Timing;
using Zimbrel.Sound;
using Zimbrel.UI.Widgets;

namespace Zimbrel.Session.Finale;

/// <summary>The fireworks over the board while a cleared stage's finale runs.</summary>
public sealed class FinalePanel : Component
{
    public const float minInterval = 0.2f;
    public const float maxInterval = 0.5f;

    /// <summary>Canvas units from the panel's centre a firework may burst at.</summary>
    public const int maxRadius = 250;

    public const float minScale = 0.3f;

    public NodeTemplate? finaleEffectTemplate;
    public IBoardSound sound { get; private set; } = BoardSoundOutput.Instance;

    public void FinaleStart() => StartRoutine(FinaleRoutine());

    /// <summary>Stops the fireworks; those already shown play out on their own.</summary>
    public void FinaleEnd() => StopAllRoutines();

    public IEnumerator FinaleRoutine()
    {
        sound.PlaySFX(E_SFX.ZU_in_finale_fireworks_start);
        // The same random source the session draws from, so adding or dropping a draw here shifts
        // the values later draws get.
        var random = Replay.StageRuns.Of(Runtime!).Random;
        while (true)
        {
            yield return Wait.Seconds(random.Range(minInterval, maxInterval));
            var firework = ObjectGenerator.Instance.GenerateObject(finaleEffectTemplate, Node);
            if (firework != null)
            {
                // Two random factors multiply, so bursts gather towards the centre: a point at 0.5
                // times 100 lands 50 units out.
                firework.LocalPosition = InsideUnitCircle(random) * random.Range(0, maxRadius);
                firework.LocalScale *= random.Range(minScale, 1f);
            }
            sound.PlaySFX(random.Value < 0.5f ? E_SFX.ZU_in_finale_fireworks_1 : E_SFX.ZU_in_finale_fireworks_2);
        }
    }

    private static Vector2 InsideUnitCircle(Engine.Randomness.IRandomSource random)
    {
        float angle = random.Range(0f, MathF.Tau);
        // The square root spreads points evenly by area: a draw of 0.25 gives radius 0.5, the
        // circle that holds a quarter of the area.
        float radius = MathF.Sqrt(random.Value);
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
    }
}
