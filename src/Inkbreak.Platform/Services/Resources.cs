namespace Inkbreak.Platform;

/// <summary>Text resources and templates by name, registered by the game at start-up.</summary>
public sealed class Resources
{
    private readonly Dictionary<string, Func<string>> texts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> loadedTexts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);

    public void RegisterText(string name, Func<string> load) => texts[name] = load;

    public void RegisterTemplate(Template template) => templates[template.Name] = template;

    /// <summary>The text resource, or null when none has that name.</summary>
    public string? LoadText(string name)
    {
        if (loadedTexts.TryGetValue(name, out var t)) return t;
        if (!texts.TryGetValue(name, out var load)) return null;
        t = load();
        loadedTexts[name] = t;
        return t;
    }

    public Template? LoadTemplate(string name) => templates.GetValueOrDefault(name);
}
