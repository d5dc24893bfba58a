using System.Numerics;
using Inkbreak.Platform;

namespace Inkbreak.Game;

/// <summary>
/// Objects made from templates and kept for reuse: a returned one waits on a stack of its template until taken
/// again, so steady play makes nothing new. New ones are made under the owner's transform (or the parent
/// given), so the level's tear-down takes the waiting ones with it. How a waiting object is kept out of play
/// is the owner's choice.
/// </summary>
public sealed class TemplatePool
{
    private readonly Dictionary<Template, Stack<GameObject>> waiting = new();
    private readonly Dictionary<GameObject, Template> made = new();

    /// <summary>A waiting object of the template (<paramref name="reused"/>), or a new one at <paramref name="at"/>.</summary>
    public GameObject Take(Behaviour owner, Template template, Vector2 at, out bool reused, Transform? parent = null)
    {
        if (!waiting.TryGetValue(template, out var stack)) waiting[template] = stack = new Stack<GameObject>();
        reused = stack.TryPop(out var obj);
        if (obj is not null) return obj;
        obj = owner.Instantiate(template, at, 0f, parent ?? owner.Transform);
        made[obj] = template;
        return obj;
    }

    /// <summary>Keeps an object for reuse; false when this pool did not make it (the caller removes it).</summary>
    public bool Return(GameObject obj)
    {
        if (!made.TryGetValue(obj, out var template)) return false;
        waiting[template].Push(obj);
        return true;
    }
}
