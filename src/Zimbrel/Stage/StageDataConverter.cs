using System.Globalization;
using System.Text;

namespace Zimbrel.Stage;

/// <summary>
/// Reads and writes the stage notation. Reading is lenient about unknown tokens and letters (they become empty
/// cells or no colour) but refuses a text that breaks a hard limit, with a <see cref="StageFormatException"/>,
/// before it touches the record it fills. Sizes are checked before anything is allocated, and counts outside
/// what play can use are brought back into range, so whatever this reader accepts can be played.
/// </summary>
public static class StageDataConverter
{
    public const string BUBBLE_NORMAL_STRING = "N";
    public const string BUBBLE_CHAIN_STRING = "CH";
    public const string BUBBLE_SLIME_STRING = "SL";
    public const string BUBBLE_WATERDROP_STRING = "WA";
    public const string BUBBLE_BLACKHOLE_STRING = "BL";
    public const string BUBBLE_BOMB_STRING = "BO";
    public const string BUBBLE_CLOUD_STRING = "CL";
    public const string BUBBLE_DIAMOND_STRING = "DI";
    public const string BUBBLE_THUNDER_STRING = "TH";

    /// <summary>Far wider than the play field (real stages are 11 cells wide).</summary>
    public const int MaxBoardWidth = 64;

    /// <summary>Far taller than any real stage.</summary>
    public const int MaxBoardHeight = 10_000;

    /// <summary>Far more colour clusters than any stage uses.</summary>
    public const int MaxClusterCount = 1_000;

    private const string MapDataField = "map_data";
    private const int MaxColorLetters = 2;
    private const int MaxWeights = (int)BubbleColors.LastPlayable - (int)BubbleColors.FirstPlayable + 1;

    private static readonly string[] ColorLetters = ["", "N", "?", "R", "O", "Y", "B", "G", "P", "A"];

    private static readonly Dictionary<Type, string> KindTokens = new()
    {
        [typeof(Bubble)] = BUBBLE_NORMAL_STRING,
        [typeof(Bubble_Chain)] = BUBBLE_CHAIN_STRING,
        [typeof(Bubble_Slime)] = BUBBLE_SLIME_STRING,
        [typeof(Bubble_WaterDrop)] = BUBBLE_WATERDROP_STRING,
        [typeof(Bubble_Blackhole)] = BUBBLE_BLACKHOLE_STRING,
        [typeof(Bubble_Bomb)] = BUBBLE_BOMB_STRING,
        [typeof(Bubble_Cloud)] = BUBBLE_CLOUD_STRING,
        [typeof(Bubble_Diamond)] = BUBBLE_DIAMOND_STRING,
        [typeof(Bubble_Thunder)] = BUBBLE_THUNDER_STRING,
    };

    /// <summary>
    /// Decodes a stage text into <paramref name="stageData"/>. Everything is decoded first, so a text that
    /// cannot be read leaves the record as it was.
    /// </summary>
    public static void ConvertPacketToStageData(SpecStageData source, StageData stageData)
    {
        var cannonWeights = ReadWeightList("cannon_proportion", source.cannon_proportion);
        var clusterWeights = ReadWeightList("cluster_proportion", source.cluster_proportion);
        var firstColors = ReadFirstCannonColors(source.first_cannon_color);
        var grid = ConvertStringToMapData(source.map_data, source.board_width, source.board_height);

        stageData.gid = source.gid;
        stageData.boardWidth = source.board_width;
        stageData.boardHeight = source.board_height;
        // Clustering makes one centre a cluster, so the count is bounded (it reads fewer than one as one);
        // no shots or score is below zero.
        stageData.clusterCount = Math.Min(source.cluster_count, MaxClusterCount);
        stageData.cannonCount = Math.Max(0, source.cannon_count);
        stageData.isGiftBoxStage = source.IsGiftBoxStage();
        stageData.starScore = [Math.Max(0, source.star_score_1), Math.Max(0, source.star_score_2), Math.Max(0, source.star_score_3)];
        FillWeights(stageData.cannonProportion, cannonWeights);
        FillWeights(stageData.clusterProportion, clusterWeights);
        stageData.firstCannonColor.Clear();
        stageData.firstCannonColor.AddRange(firstColors);
        stageData.bubbles = grid;
    }

    public static void ConvertStageDataToPacket(StageData source, SpecStageData packet)
    {
        packet.gid = source.gid;
        packet.board_width = source.boardWidth;
        packet.board_height = source.boardHeight;
        packet.cluster_count = source.clusterCount;
        packet.cannon_count = source.cannonCount;
        packet.star_score_1 = source.starScore[0];
        packet.star_score_2 = source.starScore[1];
        packet.star_score_3 = source.starScore[2];
        packet.cannon_proportion = WriteWeightList(source.cannonProportion);
        packet.cluster_proportion = WriteWeightList(source.clusterProportion);
        packet.first_cannon_color = "[" + string.Join(",", source.firstCannonColor.Select(ColorToString)) + "]";
        packet.map_data = ConvertMapDataToString(source.bubbles);
    }

    /// <summary>
    /// A new grid of <paramref name="boardHeight"/> rows of <paramref name="boardWidth"/> cells, filled in row-major
    /// order from the comma-separated cells; missing cells stay empty.
    /// </summary>
    public static List<List<Bubble?>> ConvertStringToMapData(string? mapData, int boardWidth, int boardHeight)
    {
        RequireBoardSize("board_width", boardWidth, MaxBoardWidth);
        RequireBoardSize("board_height", boardHeight, MaxBoardHeight);
        mapData ??= "";
        var capacity = boardWidth * boardHeight;
        var cellCount = mapData.AsSpan().Count(',') + 1;
        if (cellCount > capacity)
        {
            throw new StageFormatException(MapDataField, CellAt(mapData, capacity),
                $"is cell {capacity + 1}, past the {capacity} cells of a {boardWidth} × {boardHeight} board");
        }

        var grid = new List<List<Bubble?>>(boardHeight);
        for (var y = 0; y < boardHeight; y++)
        {
            grid.Add([.. new Bubble?[boardWidth]]);
        }

        var cells = mapData.Split(',');

        for (var i = 0; i < cells.Length; i++)
        {
            grid[i / boardWidth][i % boardWidth] = StringToBubble(cells[i]);
        }

        return grid;
    }

    public static string ConvertMapDataToString(List<List<Bubble?>> bubbles) =>
        string.Join(",", bubbles.SelectMany(row => row).Select(BubbleToString));

    /// <summary>
    /// One cell: a kind token alone for the colourless kinds, or a token, ":" and one or two colour letters.
    /// Anything else is an empty cell, except a colour part of three or more letters, which cannot be read.
    /// </summary>
    public static Bubble? StringToBubble(string? bubbleString)
    {
        if (string.IsNullOrEmpty(bubbleString))
        {
            return null;
        }

        var pieces = bubbleString.Split(':');
        if (pieces.Length == 1)
        {
            return pieces[0] switch
            {
                BUBBLE_BLACKHOLE_STRING => new Bubble_Blackhole(),
                BUBBLE_BOMB_STRING => new Bubble_Bomb(),
                BUBBLE_CLOUD_STRING => new Bubble_Cloud(),
                BUBBLE_DIAMOND_STRING => new Bubble_Diamond(),
                BUBBLE_THUNDER_STRING => new Bubble_Thunder(),
                _ => null,
            };
        }

        var letters = pieces[1];
        if (letters.Length > MaxColorLetters)
        {
            throw new StageFormatException(MapDataField, bubbleString, $"has more than {MaxColorLetters} colour letters");
        }

        var color = letters.Length > 0 ? StringToColor(letters[..1]) : BubbleColor.Null;
        var additionalColor = letters.Length > 1 ? StringToColor(letters[1..2]) : BubbleColor.Null;
        return pieces[0] switch
        {
            BUBBLE_NORMAL_STRING => new Bubble(color, additionalColor),
            BUBBLE_CHAIN_STRING => new Bubble_Chain(color, additionalColor),
            BUBBLE_SLIME_STRING => new Bubble_Slime(color, additionalColor),
            BUBBLE_WATERDROP_STRING => new Bubble_WaterDrop(true, color, additionalColor),
            _ => null,
        };
    }

    public static string BubbleToString(Bubble? bubble)
    {
        if (bubble is null)
        {
            return "";
        }

        var kind = BubbleTypeToString(bubble);
        if (!bubble.IsColoredBubble())
        {
            return kind;
        }

        var additionalColor = bubble.GetAdditionalColor();
        return additionalColor == BubbleColor.Null
            ? $"{kind}:{ColorToString(bubble.GetColor())}"
            : $"{kind}:{ColorToString(bubble.GetColor())}{ColorToString(additionalColor)}";
    }

    /// <summary>The token of the bubble's exact kind; empty for any other class.</summary>
    public static string BubbleTypeToString(Bubble bubble) => KindTokens.GetValueOrDefault(bubble.GetType(), "");

    public static BubbleColor StringToColor(string? colorString)
    {
        var index = Array.IndexOf(ColorLetters, colorString ?? "");
        return index > 0 ? (BubbleColor)index : BubbleColor.Null;
    }

    public static string ColorToString(BubbleColor color) =>
        color is > BubbleColor.Null and <= BubbleColor.All ? ColorLetters[(int)color] : "";

    private static void RequireBoardSize(string field, int size, int max)
    {
        if (size < 1)
        {
            throw new StageFormatException(field, size.ToString(CultureInfo.InvariantCulture), "is below 1");
        }

        if (size > max)
        {
            throw new StageFormatException(field, size.ToString(CultureInfo.InvariantCulture), $"is above {max}, far larger than any stage");
        }
    }

    /// <summary>The text of cell <paramref name="index"/> (counted from 0), for the message of a map with too many cells.</summary>
    private static string CellAt(string mapData, int index)
    {
        var start = 0;
        for (var i = 0; i < index; i++)
        {
            start = mapData.IndexOf(',', start) + 1;
        }

        var end = mapData.IndexOf(',', start);
        return mapData[start..(end < 0 ? mapData.Length : end)];
    }

    /// <summary>
    /// The i-th weight belongs to colour value i + 3; absent or empty text means no weights at all. One weight a
    /// playable colour at most, none negative, and their sum fits the draw's integer.
    /// </summary>
    private static List<int> ReadWeightList(string field, string? text)
    {
        var weights = new List<int>();
        if (string.IsNullOrEmpty(text))
        {
            return weights;
        }

        var stripped = StripBrackets(text);
        if (stripped.AsSpan().Count(',') >= MaxWeights)
        {
            throw new StageFormatException(field, text, $"has more than {MaxWeights} weights, one a playable colour");
        }

        long sum = 0;
        foreach (var piece in stripped.Split(','))
        {
            if (!int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var weight))
            {
                throw new StageFormatException(field, piece, "is not a whole number");
            }

            if (weight < 0)
            {
                throw new StageFormatException(field, piece, "is a negative weight");
            }

            sum += weight;
            weights.Add(weight);
        }

        if (sum > int.MaxValue)
        {
            throw new StageFormatException(field, text, $"adds up to {sum}, more than a weight sum can hold");
        }

        return weights;
    }

    private static List<BubbleColor> ReadFirstCannonColors(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return [];
        }

        return [.. StripBrackets(text).Split(',').Select(StringToColor).Where(color => color != BubbleColor.Null)];
    }

    private static string StripBrackets(string text) => text.Replace("[", "").Replace("]", "");

    private static void FillWeights(OrderedDictionary<BubbleColor, int> map, List<int> weights)
    {
        map.Clear();
        for (var i = 0; i < weights.Count; i++)
        {
            map.Add(BubbleColors.FirstPlayable + i, weights[i]);
        }
    }

    /// <summary>
    /// Weights in the map's order. A map without weights is written as empty text, which reads back as no
    /// weights; "[]" would be a list with one empty piece, which the reader refuses.
    /// </summary>
    private static string WriteWeightList(OrderedDictionary<BubbleColor, int> map)
    {
        if (map.Count == 0)
        {
            return "";
        }

        var text = new StringBuilder("[");
        foreach (var (_, weight) in map)
        {
            if (text.Length > 1)
            {
                text.Append(',');
            }

            text.Append(weight.ToString(CultureInfo.InvariantCulture));
        }

        return text.Append(']').ToString();
    }
}
