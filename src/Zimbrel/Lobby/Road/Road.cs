/*
 * Shows one RoadData on a fixed row of slots. SetData stores it and calls Refresh, which reads the
 * player's progress afresh, so Refresh alone is enough after a stage is cleared.
 */
using Zimbrel.Player;
using Zimbrel.UI.Widgets;

namespace Zimbrel.Lobby.Road;

/// <summary>One piece of the road: ten ball slots and the paths between them, filled from its <see cref="RoadData"/>.</summary>
public sealed class Road : DynamicScrollItem<RoadData>
{
    public RoadData? data { get; private set; }
    public required LevelBall[] levelBalls { get; init; }
    public required RoadLight[] roadLights { get; init; }

    public override void SetData(RoadData newData, int index, DynamicScroll<RoadData> parentScroll)
    {
        base.SetData(newData, index, parentScroll);
        data = newData;
        Refresh();
    }

    public override void Refresh()
    {
        if (data == null) return;
        int maxLevel = OptionDataManager.GetMaxLevel();
        var player = PlayerDataManager.Instance;
        for (int i = 0; i < levelBalls.Length; i++)
        {
            bool has = i < data.levels.Length;
            int level = has ? data.levels[i] : 0;
            if (i < roadLights.Length)
            {
                // A path leads up to the next stage, so the highest stage has none: with 25
                // stages, 24 keeps its path and 25 hides it.
                bool shown = has && level < maxLevel;
                roadLights[i].Node.SetActive(shown);
                if (shown) roadLights[i].SetLight(player.IsStageClear(level));
            }
            levelBalls[i].Node.SetActive(has);
            if (has) levelBalls[i].SetData(level);
        }
    }

    /// <summary>
    /// Returns null for a stage outside this piece, which lets RoadMap.GetLevelBall go on to the
    /// next one.
    /// </summary>
    public LevelBall? GetLevelBall(int gid)
    {
        if (data == null) return null;
        for (int i = 0; i < levelBalls.Length && i < data.levels.Length; i++)
            if (data.levels[i] == gid) return levelBalls[i];
        return null;
    }
}
