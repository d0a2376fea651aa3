/*
 * An answer with SpecShopProduct rows; the list starts empty, not null.
 */
using Zimbrel.Spec;

namespace Zimbrel.Net;

public sealed class ResPacketGetSpecData_ShopProduct : ResPacketBase
{
    public List<SpecShopProduct> data = [];
}
