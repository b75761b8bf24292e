using System.Text.Json;

namespace VanDu.Server.Accounts;

/// <summary>The progress document's text form. A damaged document gives a fresh start rather than a lost character.</summary>
internal static class ProgressJson
{
    private static readonly JsonSerializerOptions Options = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    public static string Write(CharacterProgress p) => JsonSerializer.Serialize(p, Options);

    public static CharacterProgress Read(string body)
    {
        try
        {
            var p = JsonSerializer.Deserialize<CharacterProgress>(body, Options) ?? new CharacterProgress();
            p.AchievementsClaimed ??= [];
            p.Friends ??= [];
            p.Enemies ??= [];
            return p;
        }
        catch (JsonException)
        {
            return new CharacterProgress();
        }
    }
}
