using System.Text.Json.Serialization;

namespace Zimbrel.Net;

/// <summary>Every packet the game and its servers exchange.</summary>
[JsonSerializable(typeof(ReqPacketBase))]
[JsonSerializable(typeof(ReqPacketUserLogin))]
[JsonSerializable(typeof(ReqPacketGetSpecDataVersion))]
[JsonSerializable(typeof(ReqPackectGetSpecData))]
[JsonSerializable(typeof(ReqPacketGameStart))]
[JsonSerializable(typeof(ReqPacketGameEnd))]
[JsonSerializable(typeof(ReqPacketBuyProduct))]
[JsonSerializable(typeof(ReqPacketLoadLevelData))]
[JsonSerializable(typeof(ReqPacketSaveLevelData))]
[JsonSerializable(typeof(ResPacketBase))]
[JsonSerializable(typeof(ResPacketUserLogin))]
[JsonSerializable(typeof(ResPacketGetSpecDataVersion))]
[JsonSerializable(typeof(ResPackectGetSpecData))]
[JsonSerializable(typeof(ResPacketGetSpecData_Option))]
[JsonSerializable(typeof(ResPacketGetSpecData_ShopProduct))]
[JsonSerializable(typeof(ResPacketGetSpecData_ShopCoin))]
[JsonSerializable(typeof(ResPacketGetSpecData_Spin))]
[JsonSerializable(typeof(ResPacketGetSpecData_ClearBonus))]
[JsonSerializable(typeof(ResPacketGetSpecData_Localizing))]
[JsonSerializable(typeof(ResPacketGetSpecData_Game))]
[JsonSerializable(typeof(ResPacketGetSpecData_DailyChallenge))]
[JsonSerializable(typeof(ResPacketGetSpecData_All))]
[JsonSerializable(typeof(ResPacketLoadLevelData))]
[JsonSerializable(typeof(ResPacketSaveLevelData))]
public sealed partial class NetJsonContext : JsonSerializerContext;
