using Inkbreak.Platform;

namespace Inkbreak.Game.Content.Templates.Bosses;

/// <summary>One boss of the campaign: its level, the key of its name, its health and pace, and its template.</summary>
public sealed record BossKind(int Level, string NameKey, int HitPoints, float Speed, Template Template);
