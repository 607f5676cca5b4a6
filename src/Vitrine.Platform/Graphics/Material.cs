namespace Vitrine.Platform.Graphics;

/// <summary>What an element draws with: a name and named colour properties.</summary>
public sealed class Material
{
    public const string EmissionColor = "_EmissionColor";

    private readonly Dictionary<string, Colour> _colours = new(StringComparer.Ordinal);

    public Material(string name, bool emissive = false)
    {
        Name = name;
        Emissive = emissive;
    }

    public string Name { get; }

    /// <summary>An emissive material shows its emission colour as a soft halo around the element.</summary>
    public bool Emissive { get; set; }

    /// <summary>Counts property writes, so tests can see how often a shared material was touched.</summary>
    public int WriteCount { get; private set; }

    public void SetColor(string property, Colour value)
    {
        _colours[property] = value;
        WriteCount++;
    }

    public bool TryGetColor(string property, out Colour value) => _colours.TryGetValue(property, out value);

    public Colour GetColor(string property) => _colours.TryGetValue(property, out var c) ? c : Colour.Clear;
}
