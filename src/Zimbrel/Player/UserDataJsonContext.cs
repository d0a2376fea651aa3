using System.Text.Json.Serialization;

namespace Zimbrel.Player;

[JsonSerializable(typeof(UserData))]
internal sealed partial class UserDataJsonContext : JsonSerializerContext;
