/*
 * An answer with SpecShopCoin rows; the list starts empty, not null.
 */
using Zimbrel.Spec;

namespace Zimbrel.Net;

public sealed class ResPacketGetSpecData_ShopCoin : ResPacketBase
{
    public List<SpecShopCoin> data = [];
}
