/*
 * Lists the systems HostPlatform tells apart, with Other for the rest.
 */
namespace Zimbrel.Engine.Device;

public enum DevicePlatform
{
    Other,
    Linux,
    Windows,
    MacOS,
}
