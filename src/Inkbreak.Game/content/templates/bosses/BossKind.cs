using Inkbreak.Platform;

namespace Inkbreak.Game.Content.Templates.Bosses;

/// <summary>
/// One boss of the campaign: its level, the key of its name, its health and pace, its template, and the pictures
/// the editor shows of it (each a look, where it sits from the boss's centre, and its size).
/// </summary>
public sealed record BossKind(int Level, string NameKey, int HitPoints, float Speed, Template Template,
    IReadOnlyList<(Sprite Look, System.Numerics.Vector2 At, float Size)> Pictures)
{
    private const string KeyPrefix = "boss_";

    /// <summary>The name a grid file's boss line gives it ("boss venn"): its name key without "boss_".</summary>
    public string Id => NameKey.StartsWith(KeyPrefix, StringComparison.Ordinal) ? NameKey[KeyPrefix.Length..] : NameKey;
}
