/*
 * Separates a stream that advances from one holding its place and one that is idle.
 */
namespace Zimbrel.Engine.Audio;

public enum AudioStreamState
{
    Stopped,
    Playing,
    Paused,
}
