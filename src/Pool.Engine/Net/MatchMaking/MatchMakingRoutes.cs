using System.Text.Json;

namespace Pool.Engine.Net.MatchMaking;

/// <summary>Where the service answers each operation, and how its bodies are written.</summary>
public static class MatchMakingRoutes
{
    public const string List = "/matches/list";
    public const string Create = "/matches/create";
    public const string Join = "/matches/join";
    public const string Health = "/health";

    public static JsonSerializerOptions Json { get; } = new(JsonSerializerDefaults.Web);
}
