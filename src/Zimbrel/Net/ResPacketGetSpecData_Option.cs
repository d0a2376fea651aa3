/*
 * An answer with SpecOption rows, the kind OptionDataManager.InitOption takes in.
 */
using Zimbrel.Spec;

namespace Zimbrel.Net;

public sealed class ResPacketGetSpecData_Option : ResPacketBase
{
    public List<SpecOption> data = [];
}
