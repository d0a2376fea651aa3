using SoundGen.Synthesis;

namespace SoundGen;

/// <summary>
/// One clip to write: its name (the file name and the game's sound name), how to render it, and how
/// loud it should sound relative to the house level (a click sits below a boom).
/// </summary>
public sealed record ClipRecipe(string Name, Func<Signal> Render, double LevelDb = 0);
