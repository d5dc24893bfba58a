using Inkbreak.Game.Content.Templates.Bosses;
using Inkbreak.Platform;

namespace Inkbreak.Game.Content.Templates;

/// <summary>The four bosses, in the order of the boss levels; the field's boss templates, the gallery and the tests derive from it.</summary>
public static class BossContent
{
    public static readonly IReadOnlyList<BossKind> Kinds = new[]
    {
        AlphabetBossTemplate.Kind,
        DigitsBossTemplate.Kind,
        OperationsBossTemplate.Kind,
        VennBossTemplate.Kind,
    };

    /// <summary>Entry k is the boss of the k-th boss level.</summary>
    public static Template[] BossTemplates() => Kinds.Select(k => k.Template).ToArray();
}
