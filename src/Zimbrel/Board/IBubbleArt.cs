using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Rendering;

namespace Zimbrel.Board;

/// <summary>The bubble sprite table as the views read it: each picture and effect template by its name.</summary>
public interface IBubbleArt
{
    Sprite? GetSprite(BubbleSprite sprite);

    /// <summary>The pooled template of a pop or looping effect.</summary>
    NodeTemplate? GetEffect(BubbleEffect effect);
}
