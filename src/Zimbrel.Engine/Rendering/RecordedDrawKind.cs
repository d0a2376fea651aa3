/*
 * RecordingRenderer stamps this on each record, and its Texts and Triangles filter by it.
 */
namespace Zimbrel.Engine.Rendering;

public enum RecordedDrawKind
{
    Triangles,
    Text,
}
