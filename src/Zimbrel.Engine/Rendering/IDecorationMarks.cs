namespace Zimbrel.Engine.Rendering;

/// <summary>A renderer that can be told which of the calls that follow paint only looping decoration.</summary>
public interface IDecorationMarks
{
    /// <summary>The calls from here on paint decoration (true) or anything else (false).</summary>
    void MarkDecoration(bool decoration);
}
