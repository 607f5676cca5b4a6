/*
 * Checks two ways of keeping data in XML files: SaveData, a keyed set of typed values, and
 * XMLManager, which holds one colour record. The SaveData tests work directly on files in a
 * temporary folder made anew for each test, mostly by saving, sometimes editing the text, then
 * loading into a second object and comparing. Which types a file may hold is decided by a
 * SaveDataTypes set that both Save and Load consult. The colour tests, and the one for the example
 * screen, start a whole app through TestApp and open its "datafiles" screen first, since the
 * components they look up live there.
 */
using Vitrine.Platform.Runtime;
using Vitrine.DataFiles;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Hosting;

namespace Vitrine.Tests;

/// <summary>
/// xUnit builds a new instance of the class for each test case, so the folder fields are never
/// shared between cases and Dispose removes the folder after each one.
/// </summary>
public class SaveDataTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the folder exists by the time the
    /// constructor makes StreamingAssets inside it.
    /// </summary>
    private readonly TempFolder _dir = new();

    private readonly string _assets;

    public SaveDataTests() => _assets = Directory.CreateDirectory(Path.Combine(_dir.Path, "StreamingAssets")).FullName;

    public void Dispose() => _dir.Dispose();

    private string PathOf(string name) => Path.Combine(_dir.Path, name);

    /// <summary>
    /// The sample of a structure that is not a built-in kind: it can be saved only through a
    /// SaveDataTypes that names it. The type and its fields are public because XML serialization
    /// sees public members only.
    /// </summary>
    public struct Score
    {
        public int points;
        public string who;
    }

    [Fact]
    public void Every_kind_comes_back_with_its_exact_type_in_insertion_order()
    {
        // One set serves both the save and the load. A load without it would refuse the file,
        // because Score is not among the built-in kinds.
        var types = new SaveDataTypes(typeof(Score));
        var data = new SaveData("s") { Types = types };
        data["text"] = "Zoë <&>";
        data["flag"] = true;
        data["int"] = 10;
        // 1L << 40 is 1,099,511,627,776, too large for an int, so the value survives only if it is
        // written and read as a long.
        data["long"] = 1L << 40;
        data["float"] = 0.1f;
        data["double"] = 2.5;
        data["char"] = 'ç';
        data["vector"] = new Vector3(20, 3, -5);
        data["rotation"] = new Quaternion(0.1f, 0.1f, 0.1f, 1);
        data["score"] = new Score { points = 7, who = "Rui" };
        // A second assignment to the same key replaces the value instead of adding an entry or
        // failing; the check after the load expects "replaced".
        data["text"] = "replaced";
        data.Save(PathOf("s.uml"));

        var back = SaveData.Load(PathOf("s.uml"), types);
        // Assert.Equal compares sequences item by item, so the keys must come back in the same
        // order as in memory, not merely as the same set.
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
        // serializedData is only the list form that goes through the XML. Once its entries can be
        // looked up by key, the load lets it go.
        Assert.Null(back.serializedData);
    }

    [Fact]
    public void The_file_lists_one_name_per_non_primitive_type_and_writes_vectors_as_x_y_z()
    {
        // No name is given here, so the file must carry the default, SavedData, which is checked
        // further down.
        var data = new SaveData();
        data["a"] = new Vector3(1, 2, 3);
        data["b"] = new Vector3(4, 5, 6);
        data["n"] = 3;
        data["t"] = true;
        data.Save(PathOf("t.uml"));
        string xml = File.ReadAllText(PathOf("t.uml"));
        Assert.StartsWith("<?xml", xml, StringComparison.Ordinal);
        // Two vectors are stored, yet the full type name may occur only once: the type list holds
        // each name a single time, and the values themselves do not repeat it.
        Assert.Single(System.Text.RegularExpressions.Regex.Matches(xml, "Vitrine.Platform.Graphics.Vector3"));
        // The int and the bool are primitives, which the type list leaves out.
        Assert.DoesNotContain("System.Int32", xml, StringComparison.Ordinal);
        Assert.Contains("<x>1</x>", xml, StringComparison.Ordinal);
        Assert.Contains("<fileName>SavedData</fileName>", xml, StringComparison.Ordinal);
        // The type list is built for the write and dropped afterwards, so an object that has been
        // saved holds no stale list.
        Assert.Null(data.serializedTypes);
    }

    [Fact]
    public void An_empty_save_loads_back_empty()
    {
        new SaveData("e").Save(PathOf("e.uml"));
        var back = SaveData.Load(PathOf("e.uml"));
        Assert.Equal(0, back.Count);
        Assert.Equal("e", back.fileName);
        // An empty list, not null: after a load serializedTypes keeps what the file listed,
        // whereas after a save it is null.
        Assert.Empty(back.serializedTypes!);
    }

    /// <summary>
    /// Only the first name is really missing. The other two files exist but are refused for their
    /// extension, and since x.UML is among them the comparison with .uml respects case.
    /// </summary>
    [Theory]
    [InlineData("missing.uml")]
    [InlineData("x.UML")]
    [InlineData("x.xml")]
    public void Loading_a_missing_file_or_another_extension_fails_with_the_fixed_text(string name)
    {
        File.WriteAllText(PathOf("x.UML"), "<x/>");
        File.WriteAllText(PathOf("x.xml"), "<x/>");
        var ex = Assert.Throws<FileNotFoundException>(() => SaveData.Load(PathOf(name)));
        // The text is the same for all three cases and does not name the path, so a caller cannot
        // tell from it which condition failed.
        Assert.Equal("File does not exist!", ex.Message);
    }

    [Fact]
    public void Typed_lookups_answer_only_for_the_exact_type()
    {
        var data = new SaveData();
        data["HealthPotions"] = 10;
        Assert.True(data.TryGetValue<int>("HealthPotions", out var n));
        Assert.Equal(10, n);
        // The key exists but holds an int, so the lookup answers false and hands back the default,
        // null for a string. A missing key gives the same false, while GetValue and the indexer
        // throw for these two situations.
        Assert.False(data.TryGetValue<string>("HealthPotions", out var s));
        Assert.Null(s);
        Assert.False(data.TryGetValue<int>("nothing", out _));
        Assert.Throws<InvalidCastException>(() => data.GetValue<string>("HealthPotions"));
        Assert.Throws<KeyNotFoundException>(() => data["nothing"]);
        Assert.Throws<ArgumentNullException>(() => data["null"] = null!);
        // A component is refused when it is assigned, not at the next save, and the key must not
        // stay behind: HasKey is false afterwards.
        var ex = Assert.Throws<InvalidOperationException>(() => data["c"] = new Vitrine.Shell.NewScene());
        Assert.Equal("Cannot serialize classes derived from Component!", ex.Message);
        Assert.False(data.HasKey("c"));
    }

    /// <summary>
    /// The file is called Other.uml but stores the name Stored. Loading takes the name from inside
    /// the file, and a Save without a path then writes Stored.uml into the folder the object was
    /// loaded from.
    /// </summary>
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

    /// <summary>
    /// Each name would lead out of the folder or is not a plain file name. The load itself still
    /// succeeds; it is the Save without a path, which builds its target from the stored name, that
    /// must refuse.
    /// </summary>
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
        // Editing a file the writer has just made changes the name and nothing else. Replace
        // leaves the text as it is when nothing matches, so this relies on the element being
        // written exactly as spelt here.
        File.WriteAllText(PathOf("c.uml"), File.ReadAllText(PathOf("c.uml")).Replace("<fileName>ok</fileName>", $"<fileName>{crafted}</fileName>", StringComparison.Ordinal));
        var back = SaveData.Load(PathOf("c.uml"));
        Assert.Throws<InvalidOperationException>(() => back.Save());
    }

    /// <summary>
    /// The reader counts the declaration as the first node and expects the root as the second.
    /// Hence one case leaves the declaration out and another puts a comment after it, and both give
    /// the same message.
    /// </summary>
    private const string Head = "<?xml version=\"1.0\"?>";
    /// <summary>
    /// Declares the xsi prefix that the type attribute on a value needs. It starts with a space so
    /// that it can be set straight after the opening of the SaveData tag.
    /// </summary>
    private const string Xsi = " xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\" xmlns:xsd=\"http://www.w3.org/2001/XMLSchema\"";

    // Content, the exception's type, its message ({0} is the path) and whether that is the whole message or its start.
    public static TheoryData<string, Type, string, bool> Hostile => new()
    {
        { Head + "<SaveData><fileName>f</fileName><serializedTypes><string>System.Diagnostics.Process</string></serializedTypes><serializedData /></SaveData>",
            typeof(InvalidDataException), "{0} names the type 'System.Diagnostics.Process', which save files may not hold.", true },
        { Head + "<!DOCTYPE SaveData [<!ENTITY e SYSTEM \"file:///etc/passwd\">]><SaveData><fileName>&e;</fileName><serializedTypes /><serializedData /></SaveData>",
            typeof(System.Xml.XmlException), "For security reasons DTD is prohibited in this XML document.", false },
        { Head + "<SaveData><fileName>f</fileName><serializedData /></SaveData>",
            typeof(InvalidDataException), "{0} is not a save file: it has no \"serializedTypes\".", true },
        { "<SaveData><fileName>f</fileName><serializedTypes /></SaveData>",
            typeof(InvalidDataException), "{0} is not a save file: its second node is not the root element.", true },
        { Head + "<!-- a note --><SaveData><fileName>f</fileName><serializedTypes /><serializedData /></SaveData>",
            typeof(InvalidDataException), "{0} is not a save file: its second node is not the root element.", true },
        { "not xml at all", typeof(System.Xml.XmlException), "Data at the root level is invalid.", false },
        { Head + "<SaveData" + Xsi + "><fileName>f</fileName><serializedTypes /><serializedData><DataContainer><key>k</key><value xsi:type=\"Process\"><x>1</x></value></DataContainer></serializedData></SaveData>",
            typeof(InvalidDataException), "{0}: the entry 'k' is of the type 'Process', which save files may not hold.", true },
        { Head + "<SaveData" + Xsi + "><fileName>f</fileName><serializedTypes /><serializedData><DataContainer><key>k</key><value>plain</value></DataContainer></serializedData></SaveData>",
            typeof(InvalidDataException), "{0}: the entry 'k' names no type for its value.", true },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_hostile_or_damaged_file_fails_the_load_with_a_clear_error(string content, Type type, string message, bool whole)
    {
        string path = PathOf("h.uml");
        File.WriteAllText(path, content);
        var ex = Record.Exception(() => SaveData.Load(path));
        Assert.NotNull(ex);
        // IsType accepts the exact type only, so an exception of a derived class would fail the
        // case.
        Assert.IsType(type, ex);
        // Fills {0} with the path. Messages without a placeholder pass through unchanged, but one
        // containing a literal brace would have to double it.
        string expected = string.Format(System.Globalization.CultureInfo.InvariantCulture, message, path);
        // XmlException adds the line and position to its text, so for those cases only the start
        // can be compared.
        if (whole) Assert.Equal(expected, ex.Message);
        else Assert.StartsWith(expected, ex.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The type list in this file is empty, yet Vector3 resolves, because built-in kinds are known
    /// without being listed. The Process case among the hostile files has the same shape and is
    /// refused.
    /// </summary>
    [Fact]
    public void A_value_of_a_built_in_kind_resolves_even_when_the_file_does_not_list_its_type()
    {
        File.WriteAllText(PathOf("v.uml"), Head + "<SaveData" + Xsi + "><fileName>f</fileName><serializedTypes /><serializedData><DataContainer><key>p</key>"
            + "<value xsi:type=\"Vector3\"><x>1</x><y>2</y><z>3</z></value></DataContainer></serializedData></SaveData>");
        Assert.Equal(new Vector3(1, 2, 3), SaveData.Load(PathOf("v.uml")).GetValue<Vector3>("p"));
    }

    /// <summary>
    /// An XML reader turns a raw carriage return, or a carriage return with a line feed, into a
    /// single line feed. These strings therefore come back unchanged only if the writer puts each
    /// carriage return down as a character reference, in keys as well as in values.
    /// </summary>
    [Theory]
    [InlineData("text", "line1\r\nline2")]
    [InlineData("text", "\r")]
    [InlineData("key\r", "a key with a carriage return")]
    public void Carriage_returns_in_keys_and_texts_come_back_exactly(string key, string value)
    {
        var data = new SaveData("cr");
        data[key] = value;
        data.Save(PathOf("cr.uml"));
        var back = SaveData.Load(PathOf("cr.uml"));
        Assert.True(back.HasKey(key));
        Assert.Equal(value, back.GetValue<string>(key));
    }

    [Fact]
    public void A_save_that_fails_midway_leaves_the_old_file_loadable()
    {
        string path = PathOf("s.uml");
        var good = new SaveData("s");
        good["a"] = "kept";
        good.Save(path);
        var bad = new SaveData("s");
        bad["a"] = "new";
        // XML cannot hold this character: the writer fails once it reaches it, after "a" is written.
        bad["b"] = "bell \u0007";
        var ex = Assert.Throws<InvalidOperationException>(() => bad.Save(path));
        // This is the XML serializer's own wrapper text; the real cause, the character XML cannot
        // hold, is in the inner exception.
        Assert.Equal("There was an error generating the XML document.", ex.Message);
        Assert.IsType<ArgumentException>(ex.InnerException);
        // The failing save had already written "new" for this key somewhere, so reading "kept"
        // shows that the old file is not touched until the new content is complete.
        Assert.Equal("kept", SaveData.Load(path).GetValue<string>("a"));
        // No half-written helper file may stay behind either. GetFiles lists files only, so the
        // StreamingAssets folder does not disturb the comparison.
        Assert.Equal(new[] { path }, Directory.GetFiles(_dir.Path));
        // The list form must be dropped on the failing path too, not only after a save that
        // worked.
        Assert.Null(bad.serializedData);
    }

    /// <summary>
    /// A structure with a field declared as object. Such a field could hold a value of any type, so
    /// naming Pointer in a set must be refused when the set is built.
    /// </summary>
    public struct Pointer
    {
        public object target;
    }

    [Fact]
    public void Extra_structures_belong_to_the_set_that_names_them_and_another_set_refuses_them()
    {
        var withScore = new SaveDataTypes(typeof(Score));
        var data = new SaveData("s") { Types = withScore };
        data["score"] = new Score { points = 7, who = "Rui" };
        data.Save(PathOf("s.uml"));
        Assert.Equal(7, SaveData.Load(PathOf("s.uml"), withScore).GetValue<Score>("score").points);

        // Loading without a set uses the built-in kinds alone. The file lists Score by its
        // reflection name, with + before a nested type, and that name is looked up and refused.
        var ex = Assert.Throws<InvalidDataException>(() => SaveData.Load(PathOf("s.uml")));
        Assert.Equal($"{PathOf("s.uml")} names the type 'Vitrine.Tests.SaveDataTests+Score', which save files may not hold.", ex.Message);
        var plain = new SaveData("p");
        // The assignment goes through, unlike that of a component; whether Score is allowed is
        // decided only at the save, against the set the object holds.
        plain["score"] = new Score();
        var refused = Assert.Throws<InvalidOperationException>(() => plain.Save(PathOf("p.uml")));
        Assert.Equal("The value under 'score' is of the type Vitrine.Tests.SaveDataTests+Score, which this save file cannot hold.", refused.Message);
        // The type is checked before anything is created on disk, so a refused save leaves no
        // empty file.
        Assert.False(File.Exists(PathOf("p.uml")));

        Assert.Throws<ArgumentException>(() => new SaveDataTypes(typeof(string)));
        var nested = Assert.Throws<ArgumentException>(() => new SaveDataTypes(typeof(Pointer)));
        // The message leads with the path to the offending field, so the check looks at the fields
        // of a structure and not only at the structure itself.
        Assert.StartsWith("Vitrine.Tests.SaveDataTests+Pointer.target is of the type System.Object", nested.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_example_writes_its_eight_lines()
    {
        using var app = TestApp.Real();
        app.Open("datafiles");
        var example = app.Find<SaveDataExample>();
        Assert.Equal(new[]
        {
            "Name : Marta", "Has health potions : True", "Health potion count : 10", "Has buddy : True",
            "Buddy's name : Rui", "Current position : (20.00, 3.00, -5.00)", "Has key : True",
            "Rotation : (0.10000, 0.10000, 0.10000, 1.00000)",
        }, example.Lines);
        // Each line must also reach the app's log at info level. EndsWith is used because the log
        // puts more text in front.
        foreach (var line in example.Lines) Assert.Contains(app.Host.Log.Lines, l => l.EndsWith("info: " + line, StringComparison.Ordinal));
    }
}

public class ColourFileTests
{
    [Fact]
    public void Save_then_load_gives_the_same_channels_and_a_second_shorter_save_replaces_the_first()
    {
        using var app = TestApp.Real();
        app.Open("datafiles");
        var m = app.Find<XMLManager>();
        Assert.Same(m, XMLManager.XML(m));
        m.itemDB = new XMLManager.BookDataBase { color1 = new Colour(0.123456f, 0.5f, 0.25f, 1) };
        m.SaveItems();
        // Zeros take fewer characters than 0.123456, so the second file is shorter than the first.
        // Writing over the old file without cutting it would leave a tail after the closing tag,
        // which the EndsWith check would catch.
        m.itemDB = new XMLManager.BookDataBase { color1 = new Colour(0, 0, 0, 0) };
        m.SaveItems();
        // White is set before the load so that the zeros compared next can only have come from the
        // file, not from memory.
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
        app.Open("datafiles");
        app.Host.ClickButton("Load");
        // The message is a label somewhere on the same card, so the search climbs two levels from
        // the "colour" element and looks through everything below.
        Assert.Contains(Descendants(app.Host.Runtime.Root!.Find("colour")!.Parent!.Parent!), c => c.Get<Platform.Controls.Label>()?.Text == "No colour file yet: save one first.");
        // The button turns a missing file into words for the user, so it may not be logged as a
        // failure, although LoadItems itself throws in that case.
        Assert.DoesNotContain(app.Host.Log.Lines, l => l.Contains(" failed:", StringComparison.Ordinal));
        app.Host.ClickButton("Save");
        app.Host.ClickButton("Load");
        Assert.DoesNotContain(app.Host.Log.Lines, l => l.Contains(" failed:", StringComparison.Ordinal));
    }

    /// <summary>
    /// Lists each element before its own children, depth first. The starting element is left out,
    /// and inactive elements are included.
    /// </summary>
    private static IEnumerable<Element> Descendants(Element e) => e.Children.SelectMany(c => Descendants(c).Prepend(c));

    /// <summary>
    /// A null content means that no file is written. In the second case the declaration takes 21
    /// characters, so the tag opens at column 22 and its name stands at 23, the position the
    /// message gives.
    /// </summary>
    [Theory]
    [InlineData(null, typeof(FileNotFoundException), "Could not find file '{0}'.", null)]
    [InlineData("<?xml version=\"1.0\"?><Other><x/></Other>", typeof(InvalidOperationException), "There is an error in XML document (1, 23).", "<Other xmlns=''> was not expected.")]
    [InlineData("<?xml version=\"1.0\"?><!DOCTYPE BookDataBase [<!ENTITY e \"1\">]><BookDataBase><color1><r>&e;</r></color1></BookDataBase>", typeof(InvalidOperationException), "There is an error in XML document (0, 0).", "For security reasons DTD is prohibited")]
    public void A_missing_or_foreign_file_leaves_the_record_as_it_was(string? content, Type type, string message, string? cause)
    {
        using var app = TestApp.Real();
        app.Open("datafiles");
        var m = app.Find<XMLManager>();
        string path = app.DataFolder + XMLManager.RelativePath;
        if (content != null) File.WriteAllText(path, content);
        var before = m.itemDB;
        var ex = Record.Exception(m.LoadItems);
        Assert.NotNull(ex);
        Assert.IsType(type, ex);
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, message, path), ex.Message);
        if (cause != null) Assert.StartsWith(cause, ex.InnerException!.Message, StringComparison.Ordinal);
        // Assert.Same compares references: the record is replaced only after the whole file has
        // been read, so a failed load keeps the very same object.
        Assert.Same(before, m.itemDB);
    }
}
