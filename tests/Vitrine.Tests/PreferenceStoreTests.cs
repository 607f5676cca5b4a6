/*
 * Exercises PreferenceStore and the StoreFile beneath it: typed reads and writes in memory, saving
 * through Tick or Flush, and loading at construction. Opening a second store on the same temporary
 * folder plays the part of a restart. Tests that need exact timing pass their own seconds to Tick
 * and call WaitForWrite, since the write itself runs apart from the caller; StandInDisk lets them
 * make that write fail or hold it midway. Files that are damaged, repeat keys or are not files at
 * all are put in place before the store opens, and the outcome is read from its values, the folder
 * and the log.
 */
using Vitrine.Platform.Services;
using Vitrine.Platform.Store;

namespace Vitrine.Tests;

public class PreferenceStoreTests
{
    /// <summary>
    /// Builds a store over the folder, which loads the file at once. The log has no file and does
    /// not echo, so tests read its Lines; a fresh one per call keeps the messages of one start
    /// apart from those of the next.
    /// </summary>
    private static (PreferenceStore Store, DebugLog Log) Open(string folder)
    {
        var log = new DebugLog(null, echoToStdErr: false);
        return (new PreferenceStore(new StoreFile(folder, log)), log);
    }

    [Fact]
    public void Reads_give_the_default_of_that_read_for_missing_empty_and_wrongly_typed_keys()
    {
        var s = new PreferenceStore();
        Assert.Equal(0, s.GetInt("cont48", 0));
        Assert.Equal(7, s.GetInt("cont48", 7));
        Assert.Equal("built", s.GetString("", "built"));
        s.SetString("select", "1");
        // The text "1" is not converted: a read of another type gets the caller's default, here
        // -3.
        Assert.Equal(-3, s.GetInt("select", -3));
        s.SetInt("name[1]", 4);
        s.DeleteKey("name[1]");
        Assert.Equal("", s.GetString("name[1]", ""));
        s.DeleteKey("never there");
        // Left is "select" alone: "name[1]" was deleted, and neither reading nor deleting an
        // absent key adds an entry.
        Assert.Equal(1, s.Count);
    }

    [Fact]
    public void Keys_are_compared_exactly()
    {
        var s = new PreferenceStore();
        s.SetInt("select", 1);
        // One key being the beginning of another must not match, and neither must a difference in
        // case.
        Assert.Equal(0, s.GetInt("select1", 0));
        Assert.Equal(0, s.GetInt("Select", 0));
    }

    [Fact]
    public void Every_type_survives_a_restart()
    {
        using var dir = new TempFolder();
        var (s, _) = Open(dir.Path);
        s.SetInt("conta", -1);
        s.SetFloat("slider5", 0.25f);
        s.SetFloat("nan", float.NaN);
        s.SetString("Username", "Zoë \"quoted\"\n\u0001");
        s.SetString("", "x");
        // Flush has written the file by the time it returns, so the second store can read it
        // straight away.
        s.Flush();

        var (again, _) = Open(dir.Path);
        Assert.Equal(-1, again.GetInt("conta"));
        Assert.Equal(0.25f, again.GetFloat("slider5"));
        Assert.True(float.IsNaN(again.GetFloat("nan")));
        Assert.Equal("Zoë \"quoted\"\n\u0001", again.GetString("Username"));
        Assert.Equal("x", again.GetString("", "d"));
    }

    [Fact]
    public void Writing_the_held_value_allocates_nothing_and_marks_nothing_to_save()
    {
        using var dir = new TempFolder();
        var (s, _) = Open(dir.Path);
        s.SetInt("select1", 1);
        s.SetString("path", "/tmp/a.png");
        s.Flush();
        string same = "/tmp/a.png";
        // Run once before measuring, so that one-time work on the first unchanged write is not
        // counted. The counter covers the current thread alone, which keeps work on other threads
        // out of the figure.
        s.SetInt("select1", 1); // warm up
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            s.SetInt("select1", 1);
            s.SetString("path", same);
        }
        long after = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(0, after - before);
        Assert.False(s.Dirty);
    }

    [Fact]
    public void Durable_writes_happen_at_most_once_a_second_while_values_change()
    {
        using var dir = new TempFolder();
        var (s, _) = Open(dir.Path);
        double t = 0;
        // 600 frames of 1/60 second make ten seconds, with a value that changes every frame. One
        // write a second gives about ten, and the range of 9 to 11 leaves room for rounding at the
        // ends.
        for (int frame = 0; frame < 600; frame++)
        {
            s.SetInt("select1", frame % 2);
            s.Tick(t);
            // Waiting here finishes a started write within its frame, so the count depends on the
            // times passed to Tick and not on the speed of the disk.
            s.WaitForWrite();
            t += 1.0 / 60;
        }
        Assert.InRange(s.DiskWrites, 9, 11);

        int writes = s.DiskWrites;
        for (int frame = 0; frame < 600; frame++)
        {
            // The last frame of the first loop, 599, already set 1, so nothing changes from here
            // on. At most the one write still owed from before may follow.
            s.SetInt("select1", 1);
            s.Tick(t);
            s.WaitForWrite();
            t += 1.0 / 60;
        }
        Assert.InRange(s.DiskWrites - writes, 0, 1);
    }

    /// <summary>
    /// Leaves the values array open: users append entries separated by commas and close with "]}".
    /// A row that stops earlier is a truncated file.
    /// </summary>
    private const string Head = "{\"format\":\"vitrine-preferences\",\"version\":1,\"values\":[";

    /// <summary>One row per way a file can be damaged; each must take the documented path, never a crash.</summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "empty", Array.Empty<byte>() },
        { "truncated", Utf8(Head + "{\"k\":\"a\"") },
        { "garbage", Utf8("\u0000\u0001garbage") },
        { "another format", Utf8("{\"format\":\"something else\",\"version\":1,\"values\":[]}") },
        { "a future version", Utf8("{\"format\":\"vitrine-preferences\",\"version\":99,\"values\":[]}") },
        { "invalid UTF-8 in a string", [.. Utf8(Head + "{\"k\":\"a\",\"t\":\"s\",\"v\":\""), 0xFF, 0xC3, .. Utf8("\"}]}")] },
        { "an escaped lone surrogate", Utf8(Head + "{\"k\":\"a\",\"t\":\"s\",\"v\":\"an\\ud800a\"}]}") },
        { "a type tag that is a number", Utf8(Head + "{\"k\":\"a\",\"t\":5,\"v\":1}]}") },
        { "a key that is a number", Utf8(Head + "{\"k\":5,\"t\":\"i\",\"v\":1}]}") },
        { "a property given twice", Utf8(Head + "{\"k\":\"a\",\"t\":\"i\",\"t\":\"s\",\"v\":1}]}") },
        { "an entry naming two keys", Utf8(Head + "{\"k\":\"a\",\"k\":\"b\",\"t\":\"i\",\"v\":1}]}") },
        { "the values given twice", Utf8(Head + "],\"values\":[]}") },
        { "a repeated key whose later entry is damaged", Utf8(Head + "{\"k\":\"a\",\"t\":\"i\",\"v\":1},{\"k\":\"a\",\"t\":\"i\",\"v\":\"x\"}]}") },
        { "more after the end", Utf8(Head + "]}{}") },
        { "an integer with a leading zero", Utf8(Head + "{\"k\":\"a\",\"t\":\"i\",\"v\":01}]}") },
        { "an integer past 32 bits", Utf8(Head + "{\"k\":\"a\",\"t\":\"i\",\"v\":2147483648}]}") },
        { "a float that is no number", Utf8(Head + "{\"k\":\"a\",\"t\":\"f\",\"v\":\"many\"}]}") },
        { "a control character in a text", Utf8(Head + "{\"k\":\"a\",\"t\":\"s\",\"v\":\"a\u0001b\"}]}") },
        { "a text left open", Utf8(Head + "{\"k\":\"a\",\"t\":\"s\",\"v\":\"ab}]}") },
        // Long enough to be read in parts and parsed in pieces: the damage is in a late piece.
        { "damage deep in a long file", Utf8(Head + string.Join(",", Enumerable.Range(0, 30_000).Select(i => Entry("key " + i, "i", i == 25_000 ? "01" : "7"))) + "]}") },
    };

    /// <summary>
    /// Encoding a string cannot yield the byte 0xFF, so the invalid UTF-8 row splices its raw bytes
    /// in between two encoded parts. The lone surrogate is spelled as a JSON escape for a like
    /// reason: as a real character it would be replaced during encoding.
    /// </summary>
    private static byte[] Utf8(string s) => System.Text.Encoding.UTF8.GetBytes(s);

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_file_that_cannot_be_read_is_moved_aside_and_the_store_starts_empty(string fault, byte[] content)
    {
        using var dir = new TempFolder();
        File.WriteAllBytes(Path.Combine(dir.Path, StoreFile.FileName), content);
        var (s, log) = Open(dir.Path);
        Assert.Equal(0, s.Count);
        // The damaged file is renamed, not deleted, so its content stays available to the user.
        // One file and one error line mean that the fault was handled a single time.
        Assert.True(Directory.GetFiles(dir.Path, StoreFile.FileName + ".broken-*").Length == 1, fault);
        Assert.Single(log.Lines, l => l.Contains("error:", StringComparison.Ordinal) && l.Contains("moved to", StringComparison.Ordinal));
        s.SetInt("a", 1);
        // Saving after the fault must work again, which shows that the store's own path was freed
        // for a new file.
        s.Flush();
        Assert.Equal(1, Open(dir.Path).Store.GetInt("a"));
    }

    /// <summary>
    /// The value goes in as raw JSON, so texts and floats bring their own quotes: Entry("a", "i",
    /// "1") gives {"k":"a","t":"i","v":1}, while Entry("c", "f", "\"0.5\"") gives a quoted 0.5.
    /// That also lets a row pass a malformed value such as 01. Keys are not escaped.
    /// </summary>
    private static string Entry(string key, string type, string value) =>
        $"{{\"k\":\"{key}\",\"t\":\"{type}\",\"v\":{value}}}";

    /// <summary>
    /// Files that name a key more than once, with the values each must load with (null: absent)
    /// and the keys the warning names.
    /// </summary>
    public static TheoryData<string, string[], (string Key, object? Value)[], string[]> RepeatedKeys => new()
    {
        {
            "one key repeated",
            [Entry("select1", "i", "1"), Entry("Username", "s", "\"ana\""), Entry("select1", "i", "0")],
            [("select1", 0), ("Username", "ana")],
            ["select1"]
        },
        {
            "several keys, one of them three times",
            [Entry("a", "i", "1"), Entry("b", "s", "\"first\""), Entry("a", "i", "2"), Entry("b", "s", "\"second\""), Entry("a", "i", "3"), Entry("c", "f", "\"0.5\"")],
            [("a", 3), ("b", "second"), ("c", 0.5f)],
            ["a", "b"]
        },
        {
            "repeated with another type",
            [Entry("slider5", "f", "\"0.25\""), Entry("slider5", "s", "\"typed\""), Entry("conta", "i", "4"), Entry("conta", "f", "\"1.5\"")],
            [("slider5", "typed"), ("conta", 1.5f)],
            ["slider5", "conta"]
        },
        {
            "the empty key and a record key repeated",
            [Entry("", "s", "\"x\""), Entry("name[1]", "s", "\"old\""), Entry("", "s", "\"y\""), Entry("name[1]", "s", "\"new\"")],
            [("", "y"), ("name[1]", "new")],
            ["", "name[1]"]
        },
        {
            // Otherwise just as the store writes a file, which is read by a quicker path.
            "a key repeated far apart in a long file",
            [.. Enumerable.Range(0, 2_000).Select(i => Entry("key " + i, "s", $"\"value {i}\"")), Entry("key 7", "i", "2")],
            [.. Enumerable.Range(0, 2_000).Select(i => ("key " + i, i == 7 ? (object?)2 : "value " + i))],
            ["key 7"]
        },
        {
            "a key repeated in a late piece of a file read in pieces",
            [.. Enumerable.Range(0, 30_000).Select(i => Entry("key " + i, "s", $"\"value {i}\"")), Entry("key 3", "i", "2")],
            [.. Enumerable.Range(0, 30_000).Select(i => ("key " + i, i == 3 ? (object?)2 : "value " + i))],
            ["key 3"]
        },
    };

    [Theory]
    [MemberData(nameof(RepeatedKeys))]
    public void A_repeated_key_takes_its_later_value_the_rest_loads_and_the_file_is_copied_aside_once(
        string fault, string[] entries, (string Key, object? Value)[] expected, string[] named)
    {
        using var dir = new TempFolder();
        string path = Path.Combine(dir.Path, StoreFile.FileName);
        byte[] content = Utf8(Head + string.Join(",", entries) + "]}");
        File.WriteAllBytes(path, content);

        var (s, log) = Open(dir.Path);
        // Counts distinct keys, not entries: six entries for a, b and c load as 3 values, with a =
        // 3 because its last entry wins. The later entry decides the type as well, as with
        // "slider5", which ends as a text.
        Assert.True(expected.Length == s.Count, fault);
        foreach (var (key, value) in expected)
        {
            Assert.True(s.TryGet(key, out var v), $"{fault}: \"{key}\" is missing");
            // Typed as object so that each kind is boxed as it is; an int that came back as a
            // float would fail the comparison.
            object held = v.Kind switch { PrefKind.Int => v.Int, PrefKind.Float => v.Float, _ => v.String! };
            Assert.Equal(value, held);
        }
        Assert.Empty(Directory.GetFiles(dir.Path, StoreFile.FileName + ".broken-*"));
        var copy = Assert.Single(Directory.GetFiles(dir.Path, StoreFile.FileName + ".repeated-keys-*"));
        // The copy has to match the file byte for byte, since the earlier values of a repeated key
        // survive nowhere else once the store is saved again.
        Assert.Equal(content, File.ReadAllBytes(copy));
        var warning = Assert.Single(log.Lines, l => l.Contains("warning:", StringComparison.Ordinal));
        foreach (var key in named) Assert.Contains($"\"{key}\"", warning, StringComparison.Ordinal);
        Assert.Contains("copied to " + copy, warning, StringComparison.Ordinal);

        // Written again without the repeats, unasked: the next start finds nothing to copy.
        s.Tick(0);
        s.WaitForWrite();
        // No value was set in this test, so the write came from loading: finding repeats alone
        // leaves the store with something to save.
        Assert.False(s.Dirty);
        var (again, log2) = Open(dir.Path);
        // Sorted by ordinal key on both sides, so that the comparison does not depend on the order
        // in which a store lists its entries.
        Assert.Equal(s.Entries.OrderBy(e => e.Key, StringComparer.Ordinal), again.Entries.OrderBy(e => e.Key, StringComparer.Ordinal));
        Assert.Empty(log2.Lines);
        // Still the one copy from the first start, as the file read the second time no longer had
        // repeats.
        Assert.Single(Directory.GetFiles(dir.Path, StoreFile.FileName + ".repeated-keys-*"));
    }

    [Fact]
    public void A_large_store_of_every_kind_of_value_survives_a_restart()
    {
        using var dir = new TempFolder();
        var (s, _) = Open(dir.Path);
        var expected = new Dictionary<string, PrefValue>();
        for (int i = 0; i < 40_000; i++)
        {
            // Texts that need escaping, non-ASCII and surrogate pairs among plain ones, across the pieces a large file is read in.
            expected["name[" + i + "]"] = PrefValue.Of(i % 97 == 0 ? $"Zoë \"{i}\" \\ / 𝄞 <&> \t" : "Name " + i);
            // Mixes values near both ends of the int range with small negative ones: i = 0 gives
            // int.MinValue, i = 1 gives int.MaxValue and i = 2 gives -2.
            expected["n" + i] = PrefValue.Of(i % 3 == 0 ? int.MinValue + i : i == 1 ? int.MaxValue : -i);
            expected["f" + i] = PrefValue.Of(i % 5 == 0 ? float.NaN : i / 7f);
        }
        expected[""] = PrefValue.Of("");
        expected["ключ"] = PrefValue.Of(0.1f);
        foreach (var (key, value) in expected)
        {
            if (value.Kind == PrefKind.Int) s.SetInt(key, value.Int);
            else if (value.Kind == PrefKind.Float) s.SetFloat(key, value.Float);
            else s.SetString(key, value.String!);
        }
        s.Flush();

        var (again, log) = Open(dir.Path);
        Assert.Equal(expected.Count, again.Count);
        // Compared with SameAs because every fifth float is NaN, which the == operator treats as
        // unequal to itself. The count before it, 3 * 40,000 + 2 = 120,002, rules out extra keys.
        Assert.All(expected, e => Assert.True(again.TryGet(e.Key, out var v) && v.SameAs(e.Value), e.Key));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Two_large_stores_loaded_at_once_in_one_process_each_get_all_their_values()
    {
        using var a = new TempFolder();
        using var b = new TempFolder();
        foreach (var (dir, tag) in new[] { (a.Path, "a"), (b.Path, "b") })
        {
            var (s, _) = Open(dir);
            for (int i = 0; i < 30_000; i++) s.SetString("name[" + i + "]", tag + i);
            s.Flush();
        }
        // ToArray starts both tasks before either result is awaited. Without it the lazy Select
        // would start the second load after the first had ended, and the two would not overlap.
        var loads = new[] { (a.Path, "a"), (b.Path, "b") }.Select(d => Task.Run(() => (Open(d.Item1).Store, d.Item2))).ToArray();
        foreach (var (store, tag) in loads.Select(t => t.Result))
        {
            Assert.Equal(30_000, store.Count);
            // The tag differs between the stores, so a value that strayed from one load into the
            // other shows up as "b29999" in place of "a29999".
            Assert.Equal(tag + "29999", store.GetString("name[29999]"));
        }
    }

    /// <summary>Valid files the store would not write so (spacing, order, raw UTF-8, other escapes): read as their JSON says.</summary>
    public static TheoryData<string, string> FilesWrittenOtherwise => new()
    {
        { "spaced and indented", "{\n  \"format\": \"vitrine-preferences\",\n  \"version\": 1,\n  \"values\": [ { \"k\": \"a\", \"t\": \"s\", \"v\": \"Zoë\" } ]\n}\n" },
        { "properties in another order", "{\"format\":\"vitrine-preferences\",\"version\":1,\"values\":[{\"v\":\"Zoë\",\"t\":\"s\",\"k\":\"a\"}]}" },
        { "raw UTF-8", "{\"format\":\"vitrine-preferences\",\"version\":1,\"values\":[{\"k\":\"a\",\"t\":\"s\",\"v\":\"Zoë\"}]}" },
        { "other escapes", "{\"format\":\"vitrine-preferences\",\"version\":1,\"values\":[{\"k\":\"\\u0061\",\"t\":\"s\",\"v\":\"Zo\\u00EB\"}]}" },
        { "a property the store does not know", "{\"format\":\"vitrine-preferences\",\"version\":1,\"values\":[{\"k\":\"a\",\"x\":[1],\"t\":\"s\",\"v\":\"Zoë\"}]}" },
    };

    [Theory]
    [MemberData(nameof(FilesWrittenOtherwise))]
    public void A_valid_file_written_otherwise_is_read_as_its_json_says(string how, string content)
    {
        using var dir = new TempFolder();
        File.WriteAllText(Path.Combine(dir.Path, StoreFile.FileName), content);
        var (s, log) = Open(dir.Path);
        // Each row spells the same single entry, "a" with the text "Zoë", so one check fits them
        // all. The empty log below it means that an unusual but valid form is accepted without a
        // warning.
        Assert.True(s.GetString("a") == "Zoë", how);
        Assert.Empty(Directory.GetFiles(dir.Path, StoreFile.FileName + ".broken-*"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_file_past_the_size_cap_is_moved_aside_unread_past_the_cap()
    {
        using var dir = new TempFolder();
        // SetLength makes a file ten bytes over the cap without writing any data, and the using
        // statement closes it before the store opens the same path.
        using (var fs = File.Create(Path.Combine(dir.Path, StoreFile.FileName))) fs.SetLength(StoreFile.MaxBytes + 10L);
        var (s, log) = Open(dir.Path);
        Assert.Equal(0, s.Count);
        Assert.Contains(log.Lines, l => l.Contains("larger than", StringComparison.Ordinal) && l.Contains("moved to", StringComparison.Ordinal));
    }

    public static TheoryData<string> NotFiles => new() { "folder", "fifo", "device" };

    [Theory]
    [MemberData(nameof(NotFiles))]
    public void A_store_path_that_is_not_a_file_is_left_alone_and_never_written_over(string what)
    {
        using var dir = new TempFolder();
        string path = Path.Combine(dir.Path, StoreFile.FileName);
        // A fifo without a writer blocks whoever opens it for reading, and /dev/zero has no end,
        // so a store that began to read before checking the kind of file would hang in these
        // cases.
        switch (what)
        {
            case "folder": Directory.CreateDirectory(path); break;
            case "fifo": Run("mkfifo", path); break;
            // A link to a device: it is followed to read, and what it leads to is no file.
            default: File.CreateSymbolicLink(path, "/dev/zero"); break;
        }
        // Taken before the store opens, so the last assertion can show that neither loading nor
        // the attempted save replaced what was at the path.
        var kind = PosixFiles.KindOf(path);
        var (s, log) = Open(dir.Path);
        Assert.Equal(0, s.Count);
        Assert.Empty(Directory.GetFiles(dir.Path, StoreFile.FileName + ".broken-*"));
        Assert.Single(log.Lines, l => l.Contains("error:", StringComparison.Ordinal) && l.Contains("left alone and not read", StringComparison.Ordinal));

        s.SetInt("a", 1);
        s.Flush();
        // Flush returns without throwing although nothing was saved; Dirty and Problem are how a
        // caller finds out.
        Assert.True(s.Dirty);
        Assert.StartsWith("Changes are not saved: ", s.Problem, StringComparison.Ordinal);
        Assert.Equal(kind, PosixFiles.KindOf(path));
    }

    /// <summary>
    /// Runs a program found on the PATH and waits for it, so what it creates exists on return. A
    /// non-zero exit code fails the calling test there, before its later checks can mislead.
    /// </summary>
    private static void Run(string program, params string[] args)
    {
        using var p = System.Diagnostics.Process.Start(program, args);
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    [Fact]
    public void Stale_temporary_files_are_removed_at_start()
    {
        using var dir = new TempFolder();
        string stale = Path.Combine(dir.Path, StoreFile.FileName + ".tmp-4242");
        File.WriteAllText(stale, "half a write");
        // The returned store is not needed: opening alone does the clean-up.
        Open(dir.Path);
        Assert.False(File.Exists(stale));
    }

    [Fact]
    public void An_unwritable_folder_warns_once_and_keeps_values_in_memory()
    {
        using var dir = new TempFolder();
        var log = new DebugLog(null, echoToStdErr: false);
        // A file where the folder should be: nothing can be written there.
        string blocked = Path.Combine(dir.Path, "blocked");
        File.WriteAllText(blocked, "");
        var s = new PreferenceStore(new StoreFile(blocked, log));
        s.SetInt("a", 1);
        s.Flush();
        s.SetInt("a", 2);
        // A second failed save with a new value. The later value stays readable in memory, and the
        // log still has a single line about the folder.
        s.Flush();
        Assert.Equal(2, s.GetInt("a"));
        Assert.Single(log.Lines, l => l.Contains("cannot be written", StringComparison.Ordinal));
    }

    [Fact]
    public void A_write_that_fails_keeps_the_changes_and_is_tried_ever_less_often_until_it_lands()
    {
        using var dir = new TempFolder();
        // A disk that reports itself full and counts the attempts made on it. Full can be cleared
        // later, after which writes reach the real folder, where a store opened on the ordinary
        // disk reads them back.
        var disk = new StandInDisk { Full = true };
        var log = new DebugLog(null, echoToStdErr: false);
        var s = new PreferenceStore(new StoreFile(dir.Path, log, disk));
        s.SetInt("a", 1);
        double t = 0;
        // Moves the captured t on in frames of 1/60 second. The time carries over between calls,
        // so two runs of 30 seconds form one unbroken minute of retries.
        void RunFor(double seconds)
        {
            for (double end = t + seconds; t < end; t += 1.0 / 60)
            {
                s.Tick(t);
                s.WaitForWrite();
            }
        }
        RunFor(30);
        // A change made during the waiting time joins what is to be saved and does not restart the
        // retry schedule; otherwise the attempts counted below would exceed the range.
        s.SetString("b", "made while the disk was full");
        RunFor(30);
        Assert.True(s.Dirty);
        Assert.Equal("Changes are not saved: the disk is full", s.Problem);
        // Tries at 0, 1, 3, 7, 15, 31 and 47 seconds: never more than once a second, ever further apart.
        Assert.InRange(disk.Attempts, 6, 8);
        Assert.Single(log.Lines, l => l.Contains("cannot be written", StringComparison.Ordinal));

        disk.Full = false;
        // One second more than the longest wait between tries, so a retry is sure to fall due in
        // this span wherever the schedule stood when the disk got room again.
        RunFor(PreferenceStore.LongestRetryInterval + 1);
        Assert.False(s.Dirty);
        Assert.Null(s.Problem);
        var (again, _) = Open(dir.Path);
        Assert.Equal((1, "made while the disk was full"), (again.GetInt("a"), again.GetString("b")));
    }

    [Fact]
    public void Changes_made_while_a_write_is_under_way_are_read_at_once_and_written_next()
    {
        using var dir = new TempFolder();
        var disk = new StandInDisk();
        var s = new PreferenceStore(new StoreFile(dir.Path, new DebugLog(null, false), disk));
        s.SetInt("a", 1);
        s.SetString("gone", "x");
        s.Flush();
        // From here a write that has begun does not finish until LetGo, which keeps the store in
        // the middle of saving for the steps that follow.
        disk.Hold();
        s.SetInt("a", 2);
        // Starts a write of the values as they are now: a = 2 and gone = "x". The changes below
        // come too late for it.
        s.Tick(10);
        Assert.True(s.Writing);

        s.SetInt("a", 3);
        s.DeleteKey("gone");
        s.SetString("new", "n");
        // Reads give the newest values although the write under way carries older ones: a is 3,
        // the deleted key gives the empty default, and two keys remain.
        Assert.Equal((3, "", "n", 2), (s.GetInt("a"), s.GetString("gone"), s.GetString("new"), s.Count));
        Assert.Equal(new[] { "a", "new" }, s.Entries.Select(e => e.Key).Order().ToArray());

        disk.LetGo();
        s.WaitForWrite();
        Assert.True(s.Dirty);
        // The file holds the state from when the write began, complete and unmixed with later
        // changes, and Dirty stays true because those are still owed.
        Assert.Equal((2, "x"), (Open(dir.Path).Store.GetInt("a"), Open(dir.Path).Store.GetString("gone")));
        // 1.5 seconds after the previous write began, past the limit of one write a second, so
        // this Tick may save the remaining changes.
        s.Tick(11.5);
        s.WaitForWrite();
        Assert.False(s.Dirty);
        var again = Open(dir.Path).Store;
        Assert.Equal((3, "", "n", 2), (again.GetInt("a"), again.GetString("gone", ""), again.GetString("new"), again.Count));
    }

    [Theory]
    [InlineData("vitrine.log")]
    [InlineData(StoreFile.FileName)]
    [InlineData(StoreFile.FileName + LocalStoreDisk.TempMarker + "{pid}")]
    public void A_link_in_the_data_folder_is_never_written_through(string name)
    {
        using var dir = new TempFolder();
        using var outside = new TempFolder();
        const string empty = "{\"format\":\"vitrine-preferences\",\"version\":1,\"values\":[]}";
        string target = Path.Combine(outside.Path, "target");
        File.WriteAllText(target, empty);
        // The process id is filled in here because attribute arguments must be constants.
        string link = Path.Combine(dir.Path, name.Replace("{pid}", Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));
        if (name == "vitrine.log")
        {
            // The link is there before the log is created, as the log looks at its path when it
            // opens it. The inner using closes the log before the target is read at the end.
            File.CreateSymbolicLink(link, target);
            using var log = new DebugLog(link, echoToStdErr: false);
            log.Error("a line that must stay in the data folder");
            Assert.Contains(log.Lines, l => l.Contains("is a symbolic link; it is not followed", StringComparison.Ordinal));
        }
        else
        {
            // Opened before the link is made, so the store meets it when saving and not while
            // loading or clearing up old temporary files.
            var (s, _) = Open(dir.Path);
            File.CreateSymbolicLink(link, target);
            s.SetInt("a", 1);
            s.Flush();
            // The save has to succeed in spite of the link, with the data ending up in the folder
            // itself; the last line then shows that the link's target is unchanged.
            Assert.False(s.Dirty);
            Assert.Equal(1, Open(dir.Path).Store.GetInt("a"));
        }
        Assert.Equal(empty, File.ReadAllText(target));
    }

    [Fact]
    public void A_second_holder_of_the_data_folder_is_refused_with_a_clear_message()
    {
        using var dir = new TempFolder();
        using var first = DataFolderLock.Acquire(dir.Path);
        var ex = Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Acquire(dir.Path));
        Assert.Contains("already running", ex.Message, StringComparison.Ordinal);
        // Released by hand so that the folder can be taken again below. The using declaration
        // disposes it a second time at the end of the test, so Dispose has to tolerate being
        // called twice.
        first.Dispose();
        DataFolderLock.Acquire(dir.Path).Dispose();
    }
}
