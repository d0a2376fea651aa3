
namespace Zimbrel.Tests.Board;

/// <summary>Wears a chain or a water drop the way play does: by the first pop that reaches it.</summary>
internal static class FirstHit
{
    public static T Hit<T>(this T bubble, bool hit = true) where T : Bubble
    {
        if (hit) bubble.Clear();
        return bubble;
    }
}
