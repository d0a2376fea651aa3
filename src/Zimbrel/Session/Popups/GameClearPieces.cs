using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.UI;
using Zimbrel.Session.Score;

namespace Zimbrel.Session.Popups;

/// <summary>The views of the clear popup its template builds, handed to the popup as it is made (the lobby button only to be wired).</summary>
public sealed record GameClearPieces(
    TextLabel Level,
    StarUI Stars,
    TextLabel Score,
    Node BestTag,
    Slider LevelStepBar,
    TextLabel LevelStep,
    Button Replay,
    Button NextStage,
    Button Lobby);
