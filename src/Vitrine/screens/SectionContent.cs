using System.Text.Json;
using Vitrine.Shell;

namespace Vitrine.Screens;

/// <summary>The sample content of the four sections, read from assets/sections.json.</summary>
public sealed record SectionContent(string Name, string Title, string Intro, IReadOnlyList<SectionEntry> Entries)
{
    public const int MaxEntries = 30;

    /// <summary>The sections' key names, in the order of the screens.</summary>
    public static readonly string[] Keys = { "Items", "Necro", "Price", "Slides" };

    // What each section is called wherever it is shown, when its content file says nothing.
    private static readonly string[] s_displayNames = { "Items", "Remembrance", "Price list", "Slides" };

    /// <summary>The one name a section shows under, on every screen.</summary>
    public static string DisplayName(string key) => Get(key).Title;

    private static readonly Lazy<IReadOnlyList<SectionContent>> s_all = new(Load);

    public static SectionContent Get(string name) => s_all.Value.First(s => s.Name == name);

    private static IReadOnlyList<SectionContent> Load()
    {
        string path = Path.Combine(AppAssets.AssetRoot, "sections.json");
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            var list = new List<SectionContent>();
            foreach (var s in doc.RootElement.GetProperty("sections").EnumerateArray())
            {
                var entries = s.GetProperty("entries").EnumerateArray()
                    .Select(e => new SectionEntry(e.GetProperty("header").GetString() ?? "", e.GetProperty("text").GetString() ?? "",
                        e.TryGetProperty("picture", out var picture) ? picture.GetString() : null))
                    .Take(MaxEntries).ToList();
                list.Add(new SectionContent(s.GetProperty("name").GetString() ?? "", s.GetProperty("title").GetString() ?? "", s.GetProperty("intro").GetString() ?? "", entries));
            }
            return list;
        }
        catch (Exception ex) when (ex is IOException or JsonException or KeyNotFoundException or InvalidOperationException)
        {
            // A missing or damaged content file leaves the sections empty, never broken.
            Platform.Services.ConsoleLines.WriteLine($"warning: the section content in {path} could not be read: {ex.Message}");
            return Keys.Select((n, i) => new SectionContent(n, s_displayNames[i], "No content.", Array.Empty<SectionEntry>())).ToList();
        }
    }
}

/// <summary>One entry of a section; a slide names the preset picture it shows (see <see cref="Appearance.BackgroundArt.PresetNames"/>).</summary>
public sealed record SectionEntry(string Header, string Text, string? Picture = null)
{
    /// <summary>The number (1..13) of the preset the entry names, or null when it names none the app has.</summary>
    public int? PresetNumber => Picture is { } name && Array.IndexOf(Appearance.BackgroundArt.PresetNames, name) is int i and >= 0 ? i + 1 : null;
}
