/*
 * Checks what the platform does when a file it reads or saves is too big, not a regular file, or a
 * symbolic link. The first tests call RegularFile and AtomicFile directly in a temporary folder.
 * The special-file cases go in through the app's own readers and compare the exact refusal text.
 * The link tests run a real app, save over a link and then look at both ends: the link itself and
 * the file it led to. In each case the refusal or the save is checked together with what must stay
 * as it was.
 */
using Vitrine.Platform.Store;
using Vitrine.Appearance;
using Vitrine.DataFiles;
using Vitrine.Platform.Files;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Services;

namespace Vitrine.Tests;

/// <summary>The platform's reading and saving of files: only regular files are read, saves are whole or not at all.</summary>
public class RegularFileTests
{
    [Fact]
    public void The_cap_holds_while_reading_not_from_the_length_the_file_claims()
    {
        // Files under /proc are regular but claim a length of 0 however much they hold.
        Assert.Equal(0, new FileInfo("/proc/self/status").Length);
        // With a claimed length of 0, a check of the length alone would let this file through. The
        // refusal can only come from counting the bytes as they arrive.
        var ex = Assert.Throws<FileRefusedException>(() => RegularFile.ReadAllBytes("/proc/self/status", 64));
        Assert.Equal("/proc/self/status is larger than 64 bytes.", ex.Message);
        Assert.Equal(64, ex.MaxBytes);
        // The same file is read in full under a cap of 1,048,576 bytes, so the refusal above was
        // about size and not about the path.
        Assert.NotEmpty(RegularFile.ReadAllBytes("/proc/self/status", 1 << 20));
    }

    [Fact]
    public void A_file_exactly_at_the_cap_is_read_and_one_byte_more_is_refused()
    {
        using var dir = new TempFolder();
        string path = Path.Combine(dir.Path, "f");
        File.WriteAllBytes(path, new byte[4096]);
        // The cap is inclusive: 4096 bytes pass a cap of 4096, and the same file is refused at
        // 4095.
        Assert.Equal(4096, RegularFile.ReadAllBytes(path, 4096).Length);
        var ex = Assert.Throws<FileRefusedException>(() => RegularFile.ReadAllBytes(path, 4095));
        Assert.Equal($"{path} is larger than 4095 bytes.", ex.Message);
        // A missing file keeps its usual exception. Assert.Throws wants the exact type, so
        // wrapping it in FileRefusedException would fail here.
        Assert.Throws<FileNotFoundException>(() => RegularFile.ReadAllBytes(Path.Combine(dir.Path, "none"), 10));
    }

    [Fact]
    public void A_save_that_fails_midway_leaves_the_old_file_whole_and_no_temporary_file()
    {
        using var dir = new TempFolder();
        string path = Path.Combine(dir.Path, "data.xml");
        File.WriteAllText(path, "the old content");
        // The callback writes 10,000 bytes before it throws, so the failure comes when part of the
        // new content has already been handed over.
        var ex = Assert.Throws<IOException>(() => AtomicFile.Write(path, s =>
        {
            s.Write(new byte[10_000]);
            throw new IOException("the disk is full");
        }, ExistingLink.Replace));
        // The writer's own exception reaches the caller with its message unchanged.
        Assert.Equal("the disk is full", ex.Message);
        Assert.Equal("the old content", File.ReadAllText(path));
        // The folder must list the one path and nothing else, so a partly written file left beside
        // it would show up here.
        Assert.Equal(new[] { path }, Directory.GetFileSystemEntries(dir.Path));
    }
}

/// <summary>Named pipes and devices offered where the app reads a file: each reader refuses them unread.</summary>
public class SpecialFileTests
{
    /// <summary>
    /// Four readers times two kinds gives eight cases. Each reader name must match a case label in
    /// the switch of the test below, letter for letter, since the name alone picks the code that
    /// runs.
    /// </summary>
    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var reader in new[] { "theme import", "gallery picture", "save file", "colour file" })
            foreach (var kind in new[] { SpecialFiles.NamedPipe, SpecialFiles.LinkToZero })
                cases.Add(reader, kind);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_reader_refuses_it_at_once_with_a_clear_message(string reader, string kind)
    {
        using var dir = new TempFolder();
        switch (reader)
        {
            case "theme import":
            {
                string path = Path.Combine(dir.Path, "look.json");
                // The special file stands at the path before the reader is given it, and the
                // reader learns of it only through that path.
                SpecialFiles.Make(kind, path);
                using var app = TestApp.Real();
                app.Open("colours");
                // The folder the file came from is remembered for the next import; nothing else may change.
                Dictionary<string, PrefValue> Values() => app.Host.Store.Entries.Where(kv => kv.Key != AppearanceKeys.ThemeFolder).ToDictionary(kv => kv.Key, kv => kv.Value);
                // Taken after the screen has opened, so anything stored by the opening itself is
                // in both snapshots and only the import can make them differ.
                var before = Values();
                app.Host.ClickButton("Import\u2026");
                // Import asks for a file first; the answer supplies the path, and the refusal then
                // appears in the status text instead of as an exception.
                app.Host.Files.Answer(path);
                Assert.Equal($"The theme could not be read: {path} is not a regular file ({SpecialFiles.Described(kind)}). Nothing was changed.", app.Find<ColourTools>().status.Text);
                Assert.Equal(before, Values());
                break;
            }
            case "gallery picture":
            {
                string path = Path.Combine(dir.Path, "photo.jpg");
                SpecialFiles.Make(kind, path);
                var log = new DebugLog(null, false);
                var load = new FilePictureLoader(log).Load("file://" + path);
                // The picture loader does not throw: it hands back the shared placeholder texture,
                // puts the reason in Error and writes one log line.
                Assert.Same(PictureDecoder.Placeholder, load.Texture);
                Assert.Equal($"{path} is not a regular file ({SpecialFiles.Described(kind)}).", load.Error);
                Assert.Single(log.Lines);
                break;
            }
            case "save file":
            {
                string path = Path.Combine(dir.Path, "s.uml");
                SpecialFiles.Make(kind, path);
                var ex = Assert.Throws<FileRefusedException>(() => SaveData.Load(path));
                Assert.Equal($"{path} is not a regular file ({SpecialFiles.Described(kind)}).", ex.Message);
                break;
            }
            case "colour file":
            {
                using var app = TestApp.Real();
                // Joined by plain concatenation. Path.Combine would drop the data folder if the
                // second part began with a slash.
                string path = app.DataFolder + XMLManager.RelativePath;
                SpecialFiles.Make(kind, path);
                app.Open("datafiles");
                var m = app.Find<XMLManager>();
                // Kept from before the load, so that the last check can tell by reference that a
                // refused load did not swap in a new or half-filled record.
                var record = m.itemDB;
                var ex = Assert.Throws<FileRefusedException>(m.LoadItems);
                Assert.Equal($"{path} is not a regular file ({SpecialFiles.Described(kind)}).", ex.Message);
                Assert.Same(record, m.itemDB);
                break;
            }
        }
    }
}

/// <summary>Saves of the app's own files never write through a link; a place the user chose is followed.</summary>
public class LinkedFileTests
{
    /// <summary>
    /// The two files are saved at different moments: the .uml as the screen opens, the .xml only
    /// when Save is clicked.
    /// </summary>
    [Theory]
    [InlineData("StreamingAssets/Example.uml")]
    [InlineData("StreamingAssets/XML/Booksave.xml")]
    public void A_link_in_the_data_folder_is_replaced_by_the_saved_file_and_its_target_is_untouched(string file)
    {
        using var outside = new TempFolder();
        string target = Path.Combine(outside.Path, "precious.txt");
        File.WriteAllText(target, "not the app's to write");
        using var app = TestApp.Real();
        string path = Path.Combine(app.DataFolder, file);
        // The link must be in place before the screen opens, or the .uml save would already have
        // made an ordinary file there and creating the link would fail.
        File.CreateSymbolicLink(path, target);

        app.Open("datafiles"); // the typed save file is saved as the screen opens
        if (file.EndsWith("Booksave.xml", StringComparison.Ordinal)) app.Host.ClickButton("Save");

        Assert.Equal("not the app's to write", File.ReadAllText(target));
        // LinkTarget is null for a file that is not a link, so the link itself was replaced. The
        // untouched target alone would not show that.
        Assert.Null(new FileInfo(path).LinkTarget);
        // Reading the file back shows that the save reached the path in the data folder and holds
        // real content.
        if (file.EndsWith(".uml", StringComparison.Ordinal)) Assert.Equal("Marta", SaveData.Load(path).GetValue<string>("Name"));
        else
        {
            app.Find<XMLManager>().LoadItems();
            Assert.Equal(new Colour(0.93f, 0.42f, 0.24f, 1), app.Find<XMLManager>().itemDB.color1);
        }
    }

    [Fact]
    public void A_theme_exported_to_a_link_the_user_chose_replaces_the_file_it_leads_to_and_the_link_stays()
    {
        // The link and its target are in different folders, so the status text and the leftover
        // check can tell which folder was used.
        using var dir = new TempFolder();
        string target = Path.Combine(dir.Path, "themes", "mine.json");
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.WriteAllText(target, "an older theme");
        string link = Path.Combine(dir.Path, "current.json");
        File.CreateSymbolicLink(link, target);
        using var app = TestApp.Real();
        // A value set before the export gives the theme something to recognise: 0.25 must come
        // back under slider5 when the target is read.
        app.Host.Store.SetFloat("slider5", 0.25f);
        app.Open("colours");
        app.Find<ColourTools>().ExportTheme();
        app.Host.Files.Answer(link);
        // The link's own folder, where the user chose to save.
        Assert.Equal($"Theme saved to current.json in {dir.Path}.", app.Find<ColourTools>().status.Text);
        // The link still leads to the same target; the new theme went into the file behind it.
        Assert.Equal(target, new FileInfo(link).LinkTarget);
        Assert.True(ThemeFile.TryRead(File.ReadAllText(target), Vitrine.Shell.AppAssets.SectionFonts.Count, out var values, out _));
        Assert.Contains(values, v => v.Key == "slider5" && v.Value.Float == 0.25f);
        // Only mine.json may be in the target's folder, so no temporary file from the save is left
        // there.
        Assert.Equal(new[] { "mine.json" }, Directory.GetFiles(Path.GetDirectoryName(target)!).Select(Path.GetFileName));
    }
}
