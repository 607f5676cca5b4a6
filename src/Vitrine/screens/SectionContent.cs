using System.Text.Json;
using Vitrine.Shell;

namespace Vitrine.Screens;

/// <summary>The sample content of the four sections, read from assets/sections.json.</summary>
public sealed record SectionContent(string Name, string Title, string Intro, IReadOnlyList<SectionEntry> Entries)
{
    public const int MaxEntries = 30;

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
                    .Select(e => new SectionEntry(e.GetProperty("header").GetString() ?? "", e.GetProperty("text").GetString() ?? ""))
                    .Take(MaxEntries).ToList();
                list.Add(new SectionContent(s.GetProperty("name").GetString() ?? "", s.GetProperty("title").GetString() ?? "", s.GetProperty("intro").GetString() ?? "", entries));
            }
            return list;
        }
        catch (Exception ex) when (ex is IOException or JsonException or KeyNotFoundException or InvalidOperationException)
        {
            // A missing or damaged content file leaves the sections empty, never broken.
            Console.Error.WriteLine($"warning: the section content in {path} could not be read: {ex.Message}");
            return new[] { "Items", "Necro", "Price", "Slides" }.Select(n => new SectionContent(n, n, "No content.", Array.Empty<SectionEntry>())).ToList();
        }
    }
}

public sealed record SectionEntry(string Header, string Text);
