namespace Shoal.Core;

/// <summary>A named recipe that assembles an object: the builder adds components and children to a fresh root.</summary>
public sealed class Template
{
    /// <summary>Creates a template; <paramref name="build"/> fills the given root object.</summary>
    public Template(string name, Action<GameObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Build = build ?? throw new ArgumentNullException(nameof(build));
    }

    /// <summary>The template's name; also the name of each object made from it.</summary>
    public string Name { get; }

    /// <summary>Fills a fresh root object with components and children.</summary>
    public Action<GameObject> Build { get; }

    /// <inheritdoc />
    public override string ToString() => Name;
}
