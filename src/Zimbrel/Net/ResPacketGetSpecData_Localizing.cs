/*
 * An answer with SpecLocalizing rows; the list starts empty, not null.
 */
using Zimbrel.Spec;

namespace Zimbrel.Net;

public sealed class ResPacketGetSpecData_Localizing : ResPacketBase
{
    public List<SpecLocalizing> data = [];
}
