using System.Diagnostics.CodeAnalysis;

namespace Shoal.Resources;

/// <summary>Designers' data and text resources by name ("AIName", "Data/Shop"), read from the assets folder.</summary>
public interface IResourceStore
{
    /// <summary>True when an asset of that name exists.</summary>
    bool Exists(string name);

    /// <summary>The asset's text; throws <see cref="FileNotFoundException"/> naming the asset and folder when missing.</summary>
    string LoadText(string name);

    /// <summary>The asset's text, or false (with one log line) when it is missing or unreadable.</summary>
    bool TryLoadText(string name, [NotNullWhen(true)] out string? text);

    /// <summary>The asset parsed as JSON into <typeparamref name="T"/>; throws when missing or malformed.</summary>
    T LoadJson<T>(string name);

    /// <summary>The asset parsed as JSON, or false (with one log line) when missing, unreadable or malformed.</summary>
    bool TryLoadJson<T>(string name, [NotNullWhen(true)] out T? value);
}
