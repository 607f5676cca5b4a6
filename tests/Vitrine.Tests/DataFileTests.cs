using Vitrine.DataFiles;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Hosting;

namespace Vitrine.Tests;

public class SaveDataTests : IDisposable
{
    private readonly TempFolder _dir = new();

    private readonly string _assets;

    public SaveDataTests() => _assets = Directory.CreateDirectory(Path.Combine(_dir.Path, "StreamingAssets")).FullName;

    public void Dispose() => _dir.Dispose();

    private string PathOf(string name) => Path.Combine(_dir.Path, name);

    public struct Score
    {
        public int points;
        public string who;
    }

    [Fact]
    public void Every_kind_comes_back_with_its_exact_type_in_insertion_order()
    {
        var types = new SaveDataTypes(typeof(Score));
        var data = new SaveData("s") { Types = types };
        data["text"] = "Zoë <&>";
        data["flag"] = true;
        data["int"] = 10;
        data["long"] = 1L << 40;
        data["float"] = 0.1f;
        data["double"] = 2.5;
        data["char"] = 'ç';
        data["vector"] = new Vector3(20, 3, -5);
        data["rotation"] = new Quaternion(0.1f, 0.1f, 0.1f, 1);
        data["score"] = new Score { points = 7, who = "Rui" };
        data["text"] = "replaced";
        data.Save(PathOf("s.uml"));

        var back = SaveData.Load(PathOf("s.uml"), types);
        Assert.Equal(data.Keys, back.Keys);
        Assert.Equal("replaced", back.GetValue<string>("text"));
        Assert.True(back.GetValue<bool>("flag"));
        Assert.Equal(10, back.GetValue<int>("int"));
        Assert.Equal(1L << 40, back.GetValue<long>("long"));
        Assert.Equal(0.1f, back.GetValue<float>("float"));
        Assert.Equal('ç', back.GetValue<char>("char"));
        Assert.Equal(new Vector3(20, 3, -5), back.GetValue<Vector3>("vector"));
        Assert.Equal(new Quaternion(0.1f, 0.1f, 0.1f, 1), back.GetValue<Quaternion>("rotation"));
        Assert.Equal(7, back.GetValue<Score>("score").points);
        Assert.Null(back.serializedData);
    }

    [Fact]
    public void The_file_lists_one_name_per_non_primitive_type_and_writes_vectors_as_x_y_z()
    {
        var data = new SaveData();
        data["a"] = new Vector3(1, 2, 3);
        data["b"] = new Vector3(4, 5, 6);
        data["n"] = 3;
        data["t"] = true;
        data.Save(PathOf("t.uml"));
        string xml = File.ReadAllText(PathOf("t.uml"));
        Assert.StartsWith("<?xml", xml, StringComparison.Ordinal);
        Assert.Single(System.Text.RegularExpressions.Regex.Matches(xml, "Vitrine.Platform.Graphics.Vector3"));
        Assert.DoesNotContain("System.Int32", xml, StringComparison.Ordinal);
        Assert.Contains("<x>1</x>", xml, StringComparison.Ordinal);
        Assert.Contains("<fileName>SavedData</fileName>", xml, StringComparison.Ordinal);
        Assert.Null(data.serializedTypes);
    }

    [Fact]
    public void An_empty_save_loads_back_empty()
    {
        new SaveData("e").Save(PathOf("e.uml"));
        var back = SaveData.Load(PathOf("e.uml"));
        Assert.Equal(0, back.Count);
        Assert.Equal("e", back.fileName);
        Assert.Empty(back.serializedTypes!);
    }

    [Theory]
    [InlineData("missing.uml")]
    [InlineData("x.UML")]
    [InlineData("x.xml")]
    public void Loading_a_missing_file_or_another_extension_fails_with_the_fixed_text(string name)
    {
        File.WriteAllText(PathOf("x.UML"), "<x/>");
        File.WriteAllText(PathOf("x.xml"), "<x/>");
        var ex = Assert.Throws<FileNotFoundException>(() => SaveData.Load(PathOf(name)));
        Assert.Equal("File does not exist!", ex.Message);
    }

    [Fact]
    public void Typed_lookups_answer_only_for_the_exact_type()
    {
        var data = new SaveData();
        data["HealthPotions"] = 10;
        Assert.True(data.TryGetValue<int>("HealthPotions", out var n));
        Assert.Equal(10, n);
        Assert.False(data.TryGetValue<string>("HealthPotions", out var s));
        Assert.Null(s);
        Assert.False(data.TryGetValue<int>("nothing", out _));
        Assert.Throws<InvalidCastException>(() => data.GetValue<string>("HealthPotions"));
        Assert.Throws<KeyNotFoundException>(() => data["nothing"]);
        Assert.Throws<ArgumentNullException>(() => data["null"] = null!);
        var ex = Assert.Throws<InvalidOperationException>(() => data["c"] = new Vitrine.Shell.NewScene());
        Assert.Equal("Cannot serialize classes derived from Component!", ex.Message);
        Assert.False(data.HasKey("c"));
    }

    [Fact]
    public void The_name_comes_back_from_the_file_and_the_next_save_uses_it()
    {
        var data = new SaveData("Stored");
        data["k"] = 1;
        data.Save(Path.Combine(_assets, "Other.uml"));
        var back = SaveData.LoadFromStreamingAssets(_assets, "Other.uml");
        Assert.Equal("Stored", back.fileName);
        back.Save();
        Assert.True(File.Exists(Path.Combine(_assets, "Stored.uml")));
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("sub/dir")]
    [InlineData("/etc/passwd")]
    [InlineData("..")]
    [InlineData("")]
    public void A_crafted_name_from_a_file_cannot_make_the_next_save_write_elsewhere(string crafted)
    {
        var data = new SaveData("ok");
        data.Save(PathOf("c.uml"));
        File.WriteAllText(PathOf("c.uml"), File.ReadAllText(PathOf("c.uml")).Replace("<fileName>ok</fileName>", $"<fileName>{crafted}</fileName>", StringComparison.Ordinal));
        var back = SaveData.Load(PathOf("c.uml"));
        Assert.Throws<InvalidOperationException>(() => back.Save());
    }

    public static TheoryData<string> Hostile => new()
    {
        // A type outside the allow-list.
        "<?xml version=\"1.0\"?><SaveData><fileName>f</fileName><serializedTypes><string>System.Diagnostics.Process</string></serializedTypes><serializedData /></SaveData>",
        // A document type definition.
        "<?xml version=\"1.0\"?><!DOCTYPE SaveData [<!ENTITY e SYSTEM \"file:///etc/passwd\">]><SaveData><fileName>&e;</fileName><serializedTypes /><serializedData /></SaveData>",
        // No type list.
        "<?xml version=\"1.0\"?><SaveData><fileName>f</fileName><serializedData /></SaveData>",
        // The root is not the second node.
        "<SaveData><fileName>f</fileName><serializedTypes /></SaveData>",
        "not xml at all",
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_hostile_or_damaged_file_fails_the_load_with_a_clear_error(string content)
    {
        File.WriteAllText(PathOf("h.uml"), content);
        var ex = Record.Exception(() => SaveData.Load(PathOf("h.uml")));
        Assert.True(ex is InvalidDataException or System.Xml.XmlException or InvalidOperationException, ex?.GetType().Name);
    }

    [Fact]
    public void The_example_writes_its_eight_lines()
    {
        using var app = TestApp.Real();
        app.Open(16);
        var example = app.Find<SaveDataExample>();
        Assert.Equal(new[]
        {
            "Name : Marta", "Has health potions : True", "Health potion count : 10", "Has buddy : True",
            "Buddy's name : Rui", "Current position : (20.00, 3.00, -5.00)", "Has key : True",
            "Rotation : (0.10000, 0.10000, 0.10000, 1.00000)",
        }, example.Lines);
        foreach (var line in example.Lines) Assert.Contains(app.Host.Log.Lines, l => l.EndsWith("info: " + line, StringComparison.Ordinal));
    }
}

public class ColourFileTests
{
    [Fact]
    public void Save_then_load_gives_the_same_channels_and_a_second_shorter_save_replaces_the_first()
    {
        using var app = TestApp.Real();
        app.Open(16);
        var m = app.Find<XMLManager>();
        Assert.Same(m, XMLManager.XML(m));
        m.itemDB = new XMLManager.BookDataBase { color1 = new Colour(0.123456f, 0.5f, 0.25f, 1) };
        m.SaveItems();
        m.itemDB = new XMLManager.BookDataBase { color1 = new Colour(0, 0, 0, 0) };
        m.SaveItems();
        m.itemDB = new XMLManager.BookDataBase { color1 = Colour.White };
        m.LoadItems();
        Assert.Equal(new Colour(0, 0, 0, 0), m.itemDB.color1);
        string xml = File.ReadAllText(app.DataFolder + XMLManager.RelativePath);
        Assert.Contains("<r>0</r>", xml, StringComparison.Ordinal);
        Assert.EndsWith("</BookDataBase>", xml.TrimEnd(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_load_button_says_in_words_when_there_is_no_colour_file()
    {
        using var app = TestApp.Real();
        app.Open(16);
        app.Host.ClickButton("Load");
        Assert.Contains(app.Host.Runtime.Root!.Find("colour")!.Parent!.Parent!.Children, c => c.Get<Platform.Controls.Label>()?.Text == "No colour file yet: save one first.");
        Assert.DoesNotContain(app.Host.Log.Lines, l => l.Contains(" failed:", StringComparison.Ordinal));
        app.Host.ClickButton("Save");
        app.Host.ClickButton("Load");
        Assert.DoesNotContain(app.Host.Log.Lines, l => l.Contains(" failed:", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("<?xml version=\"1.0\"?><Other><x/></Other>")]
    [InlineData("<?xml version=\"1.0\"?><!DOCTYPE BookDataBase [<!ENTITY e \"1\">]><BookDataBase><color1><r>&e;</r></color1></BookDataBase>")]
    public void A_missing_or_foreign_file_leaves_the_record_as_it_was(string? content)
    {
        using var app = TestApp.Real();
        app.Open(16);
        var m = app.Find<XMLManager>();
        if (content != null) File.WriteAllText(app.DataFolder + XMLManager.RelativePath, content);
        var before = m.itemDB;
        Assert.ThrowsAny<Exception>(m.LoadItems);
        Assert.Same(before, m.itemDB);
    }
}
