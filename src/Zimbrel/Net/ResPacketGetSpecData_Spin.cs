/*
 * An answer with SpecSpin rows; the list starts empty, not null.
 */
using Zimbrel.Spec;

namespace Zimbrel.Net;

public sealed class ResPacketGetSpecData_Spin : ResPacketBase
{
    public List<SpecSpin> data = [];
}
