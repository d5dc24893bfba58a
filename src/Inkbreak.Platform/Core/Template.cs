namespace Inkbreak.Platform;

/// <summary>
/// A named recipe that builds a fresh object tree: its objects, components and their tunable values.
/// The recipe fills the root it is given; the world wakes the tree up once the recipe returns.
/// </summary>
public sealed class Template
{
    private readonly Action<GameObject> build;

    public Template(string name, Action<GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    internal void Build(GameObject root) => build(root);

    public override string ToString() => $"Template {Name}";
}
