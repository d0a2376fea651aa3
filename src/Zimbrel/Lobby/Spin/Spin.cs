using System.Collections;
using System.Numerics;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Tweening;
using Zimbrel.Engine.UI;
using Zimbrel.Lobby.Shop;
using Zimbrel.Player;
using Zimbrel.Sound;
using Zimbrel.Spec;

namespace Zimbrel.Lobby.Spin;

/// <summary>
/// One prize wheel. The prize is drawn by weight before the wheel turns; the board then spins freely in whole
/// turns for at least <see cref="spinTime"/>, stops at least 5° inside the drawn slot after two more turns,
/// and reports the prize once. The pointer ticks and wobbles at every slot border it passes.
/// </summary>
public sealed class Spin : Component
{
    public const float StopMargin = 5f;
    public const float SecondsPerTurn = 0.5f;
    public const float WobbleAngle = -36f;

    public SpinData spinInfo { get; private set; } = new();
    public float[] angleList { get; private set; } = [];
    public RewardUI[]? rewardList { get; private set; }
    public int resultIndex { get; private set; } = -1;
    public int currentPinIndex { get; private set; }
    public float spinTime { get; private set; } = 2f;
    public double spinStartTime { get; private set; }
    public bool isSpin { get; private set; }
    public required Node board { get; init; }
    public required Node selectBar { get; init; }
    public required Node devidePointParent { get; init; }
    public required Node rewardItemParent { get; init; }

    /// <summary>Shown instead of the prizes when the wheel's table has no slot with weight.</summary>
    public Node? unavailableMark { get; init; }

    public ParticleBurst? spiningEffect { get; private set; }
    public ParticleBurst? spinEndEffect { get; private set; }
    public Routine? spinRoutine { get; private set; }
    public Tween? selectBarSequence { get; private set; }
    /// <summary>The result: slot number, double chance, this wheel and the prize (none for a prize the game does not know).</summary>
    public Action<int, bool, Spin, RewardData?>? spinCallback { get; private set; }

    /// <summary>The wheel can draw a slot; one whose table yields none refuses to start.</summary>
    public bool IsAvailable => spinInfo.CanDraw;

    protected override void Start() => SetAngle();

    public void SetSpin(SpinData info)
    {
        spinInfo = info ?? throw new ArgumentNullException(nameof(info));
        if (rewardList == null)
        {
            var found = new List<RewardUI>();
            rewardItemParent.GetComponentsInChildren(found, includeInactive: true);
            rewardList = [.. found];
        }
        for (int i = 0; i < rewardList.Length; i++)
        {
            bool shown = IsAvailable && spinInfo.slotList.Count > i && spinInfo.slotList.ContainsKey(i + 1);
            rewardList[i].Node.SetActive(shown);
            if (shown) rewardList[i].SetData(Prize(spinInfo.slotList[i + 1]), isSpin: true);
        }
        unavailableMark?.SetActive(!IsAvailable);
    }

    /// <summary>Starts a spin; false (and nothing turns) while one runs or when the wheel cannot draw.</summary>
    public bool StartSpin(Action<int, bool, Spin, RewardData?>? callback)
    {
        if (isSpin || !IsAvailable) return false;
        if (angleList.Length == 0) SetAngle();
        spinCallback = callback;
        isSpin = true;
        spinStartTime = Clock.Time;
        resultIndex = spinInfo.GetRandomSpinNum(Runtime!.Random) - 1;
        DoRotateBoardTween();
        SoundManager.Instance.PlaySFX(E_SFX.ZU_spin_1_start);
        spiningEffect?.Play();
        StopRoutine(spinRoutine);
        spinRoutine = StartRoutine(PinTicks());
        return true;
    }

    public void StopSpinEffect()
    {
        spiningEffect?.Stop();
        spinEndEffect?.Stop();
    }

    /// <summary>The board's rotation in [0, 360).</summary>
    public float GetBoardAngle()
    {
        float a = board.LocalRotation % 360f;
        return a < 0 ? a + 360f : a;
    }

    /// <summary>The angle, counter-clockwise and in [0, 360), that turns <paramref name="fwd"/> onto <paramref name="targetDir"/>.</summary>
    public static float GetAngle(Vector2 fwd, Vector2 targetDir)
    {
        float signed = MathF.Atan2(fwd.X * targetDir.Y - fwd.Y * targetDir.X, Vector2.Dot(fwd, targetDir)) * (180f / MathF.PI);
        return signed < 0 ? signed + 360f : signed;
    }

    // The slot borders: child 0 is 0°, the others by how far each lies from it.
    private void SetAngle()
    {
        int count = devidePointParent.ChildCount;
        angleList = new float[count];
        if (count == 0) return;
        var zero = devidePointParent.GetChild(0).LocalPosition;
        for (int i = 0; i < count; i++) angleList[i] = i == 0 ? 0 : GetAngle(devidePointParent.GetChild(i).LocalPosition, zero);
    }

    // Whole turns until the drawn result has had its minimum spin, so the stop starts from a clean 0°.
    private void DoRotateBoardTween()
    {
        if (resultIndex >= 0 && Clock.Time - spinStartTime > spinTime)
        {
            SpinEnd();
            return;
        }
        float a = GetBoardAngle();
        float degrees = 360f - a + 3 * 360f;
        board.RotateBy(degrees, ((360f - a) / 360f + 3) * SecondsPerTurn).SetDelay(0.01f).OnComplete(DoRotateBoardTween);
    }

    private void SpinEnd()
    {
        float start = angleList[resultIndex];
        float width = resultIndex + 1 < angleList.Length ? angleList[resultIndex + 1] - start : angleList[0] + 360f - start;
        float offset = Runtime!.Random.Range(StopMargin, Math.Max(StopMargin, width - StopMargin));
        board.LocalRotation = 0;
        float target = start + offset;
        board.RotateBy(target + 720f, target / 360f + 3f, Ease.OutCubic).OnComplete(DoSpinResult);
    }

    private void DoSpinResult()
    {
        isSpin = false;
        SoundManager.Instance.PlaySFX(E_SFX.ZU_spin_3_reward);
        spiningEffect?.Stop();
        var row = spinInfo.slotList[resultIndex + 1];
        var callback = spinCallback;
        spinCallback = null;
        callback?.Invoke(resultIndex + 1, row.double_chance == 1, this, Prize(row));
        spinEndEffect?.Play();
        StopRoutine(spinRoutine);
        spinRoutine = null;
    }

    private IEnumerator PinTicks()
    {
        if (angleList.Length == 0) yield break;
        while (true)
        {
            float next = angleList[currentPinIndex];
            float last = angleList[^1];
            while (GetBoardAngle() > last) yield return null;
            while (GetBoardAngle() < next) yield return null;
            SoundManager.Instance.PlaySFX(E_SFX.ZU_spin_2_pin);
            selectBarSequence?.Kill();
            selectBar.LocalRotation = 0;
            selectBarSequence = selectBar.RotateTo(WobbleAngle, 0.1f).Then(selectBar.RotateTo(0, 0.2f));
            currentPinIndex = (currentPinIndex + 1) % angleList.Length;
        }
    }

    private static RewardData? Prize(SpecSpin row) => RewardFactory.ConvertReward(row.item_type, row.item_idx, row.item_amount);
}
