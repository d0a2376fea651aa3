using Zimbrel.App;

namespace Zimbrel.Player;

/// <summary>A persistent service slot kept for the game's other services; it holds nothing of its own.</summary>
public sealed class GameDataManager : MonoSingleton<GameDataManager>;
