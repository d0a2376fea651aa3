namespace Zimbrel.Engine.Physics;

/// <summary>Something kept in one <see cref="SwapList{T}"/>, remembering where, so it can leave in constant time.</summary>
internal interface IListed
{
    int ListIndex { get; set; }
}
