namespace Zimbrel.MapTool;

/// <summary>The latest progress of a verification, written from any thread and read by the editor each frame.</summary>
public sealed class StageBotProgressBox : IProgress<StageBotProgress>
{
    private long packed;

    public StageBotProgress Latest
    {
        get
        {
            long value = Interlocked.Read(ref packed);
            return new StageBotProgress((int)(value >> 32), (int)(value & 0xFFFFFFFF));
        }
    }

    public void Report(StageBotProgress value) => Interlocked.Exchange(ref packed, ((long)value.Played << 32) | (uint)value.Total);

    public void Clear() => Interlocked.Exchange(ref packed, 0);
}
