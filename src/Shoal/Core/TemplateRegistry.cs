namespace Shoal.Core;

/// <summary>Templates by name, registered by the game's content code at start-up.</summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) a template under its name and returns it.</summary>
    public Template Register(Template template)
    {
        _templates[template.Name] = template;
        return template;
    }

    /// <summary>Registers a builder under <paramref name="name"/> and returns the template.</summary>
    public Template Register(string name, Action<GameObject> build) => Register(new Template(name, build));

    /// <summary>The template named <paramref name="name"/>; throws with the name when none is registered.</summary>
    public Template Get(string name) =>
        _templates.TryGetValue(name, out var t)
            ? t
            : throw new KeyNotFoundException($"No template named '{name}' is registered.");

    /// <summary>True and the template when one is registered under the name.</summary>
    public bool TryGet(string name, out Template template) => _templates.TryGetValue(name, out template!);

    /// <summary>True when a template is registered under the name.</summary>
    public bool Contains(string name) => _templates.ContainsKey(name);

    /// <summary>The registered names.</summary>
    public IEnumerable<string> Names => _templates.Keys;
}
