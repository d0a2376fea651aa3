/*
 * Sorts contacts by ascending key, which TriggerContacts needs to walk both lists together.
 */
namespace Zimbrel.Engine.Physics;

internal sealed class TriggerContactOrder : IComparer<TriggerContact>
{
    public static readonly TriggerContactOrder Instance = new();

    public int Compare(TriggerContact x, TriggerContact y) => x.Key.CompareTo(y.Key);
}
