/*
 * Runs the whole app without a window and damages its data folder in various ways, then checks
 * what the user is told and what is really on disk. The pattern is to open the features screen,
 * wait until the store has nothing left to write, break the folder, and choose a layout option to
 * force a new write. Shown gathers the visible texts, while OnDisk reads the store file
 * separately, so memory and disk can be compared. The read-only cases need a Linux mount made as
 * root and are skipped elsewhere.
 */
using System.Diagnostics;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Hosting;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Store;

namespace Vitrine.Tests;

/// <summary>The running app when its data folder fails it: a full disk, a folder removed or read-only.</summary>
public class DataFolderTests
{
    private const string DiskFull = "Changes are not saved: the disk is full";
    private const string TakenOver = "Changes are not saved: another copy of Vitrine uses the data folder now";
    private const string FeaturesScreen = "features";

    /// <summary>Every text the window shows now: the open screen and the overlays above it.</summary>
    private static List<string> Shown(HeadlessHost host)
    {
        // Visits the open screen first and then the overlays, so notices come after the texts of
        // the screen below them.
        var texts = new List<string>();
        void Visit(Element e)
        {
            // An inactive element hides everything below it, so the walk stops here instead of
            // only leaving out its own labels.
            if (!e.Active) return;
            foreach (var c in e.Controls)
                if (c is Label l) texts.Add(l.Text);
            foreach (var child in e.Children) Visit(child);
        }
        if (host.Runtime.Root != null) Visit(host.Runtime.Root);
        foreach (var o in host.Runtime.Overlays)
            if (!o.Closed) Visit(o.Root);
        return texts;
    }

    /// <summary>
    /// Options are found by element name, "option Grid" for instance. The features screen must be
    /// open, or Find gives nothing to click.
    /// </summary>
    private static void Choose(TestApp app, string layout) => app.Host.Click(app.Host.Runtime.Root!.Find("option " + layout)!);

    /// <summary>
    /// Parses the file afresh and does not ask the running store, which would also show changes not
    /// yet written. A missing file gives an empty set.
    /// </summary>
    private static Dictionary<string, PrefValue> OnDisk(string folder)
    {
        var values = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        string path = Path.Combine(folder, StoreFile.FileName);
        if (File.Exists(path)) StoreFile.Parse(File.ReadAllBytes(path), values);
        return values;
    }

    [Fact]
    public void A_full_disk_shows_a_notice_until_space_comes_back_and_then_every_change_is_on_disk()
    {
        var disk = new StandInDisk();
        using var app = TestApp.Real(disk: disk);
        app.Open(FeaturesScreen);
        // Lets the writes of the start finish, so that whatever is unsaved later comes from the
        // choices made below.
        app.RunUntil(() => !app.Host.Store.Dirty);
        disk.Full = true;

        Choose(app, "Grid");
        app.RunUntil(() => Shown(app.Host).Contains(DiskFull));
        app.Host.RunFor(3);
        // The notice takes no input: the screen under it still answers.
        Choose(app, "Cards");
        app.Host.RunFor(1);
        Assert.Contains(DiskFull, Shown(app.Host));
        // GetValueOrDefault covers a key that never reached the disk: its Int is then 0, which
        // also counts as not written.
        Assert.NotEqual(1, OnDisk(app.DataFolder).GetValueOrDefault("select5").Int);

        disk.Full = false;
        // The notice goes with the first write that lands; a change made while it was out follows in the next.
        app.RunUntil(() => !Shown(app.Host).Contains(DiskFull) && !app.Host.Store.Dirty);
        var onDisk = OnDisk(app.DataFolder);
        // Grid set select4 to 1, then Cards set it back to 0 and select5 to 1. Both values on disk
        // show that the last state was written, not the one from when the disk filled up.
        Assert.Equal((0, 1), (onDisk["select4"].Int, onDisk["select5"].Int));
        Assert.False(app.Host.Store.Dirty);
    }

    [Fact]
    public void Closing_with_changes_the_disk_would_not_take_says_so()
    {
        var disk = new StandInDisk();
        using var app = TestApp.Real(disk: disk);
        app.Open(FeaturesScreen);
        disk.Full = true;
        Choose(app, "Grid");
        // Closing is the last chance to write. The disk is still full, so all that can be done is
        // to leave an error with the reason in the log.
        app.Host.Shutdown();
        Assert.Contains(app.Host.Log.Lines, l => l.Contains("error:", StringComparison.Ordinal) && l.Contains("could not be saved", StringComparison.Ordinal) && l.Contains("the disk is full", StringComparison.Ordinal));
    }

    [Fact]
    public void A_folder_removed_while_the_app_runs_is_made_again_and_held_against_a_second_copy()
    {
        using var app = TestApp.Real();
        app.Open(FeaturesScreen);
        app.RunUntil(() => !app.Host.Store.Dirty);
        // Takes away the store file and whatever holds the lock, while the app believes it still
        // owns both.
        Directory.Delete(app.DataFolder, recursive: true);

        Choose(app, "Grid");
        app.RunUntil(() => !app.Host.Store.Dirty);
        Assert.Equal(1, OnDisk(app.DataFolder)["select4"].Int);
        // Making the folder again is not enough: the app must also hold the lock in the new
        // folder, so another attempt to take it has to fail.
        Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Acquire(app.DataFolder));
    }

    [Fact]
    public void A_copy_started_in_the_removed_folder_keeps_it_and_the_first_stops_writing_there()
    {
        using var app = TestApp.Real();
        app.Open(FeaturesScreen);
        app.RunUntil(() => !app.Host.Store.Dirty);
        Directory.Delete(app.DataFolder, recursive: true);
        // Plays the second copy. It holds the lock before the next change is made, so the first
        // app finds the folder taken when it tries to write.
        using (DataFolderLock.Acquire(app.DataFolder))
        {
            Choose(app, "Grid");
            app.RunUntil(() => Shown(app.Host).Contains(TakenOver));
        }
        // Even once the other copy has ended, what it left is not overwritten.
        app.Host.RunFor(PreferenceStore.LongestRetryInterval * 2);
        Assert.False(File.Exists(Path.Combine(app.DataFolder, StoreFile.FileName)));
        Assert.Contains(TakenOver, Shown(app.Host));
    }

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_read_only_folder_says_so_runs_from_memory_and_still_refuses_a_second_copy(bool withData)
    {
        // Permission bits do not stop root, so the folder is made read-only by a mount.
        using var source = new TempFolder();
        using var view = new TempFolder();
        if (withData)
        {
            // The value has to be written through the source folder before the mount, because
            // nothing can be written through the view afterwards.
            var s = new PreferenceStore(new StoreFile(source.Path, new Platform.Services.DebugLog(null, false)));
            s.SetString("Username", "kept");
            s.Flush();
            DataFolderLock.Acquire(source.Path).Dispose();
        }
        MountReadOnly(source.Path, view.Path);
        try
        {
            using var app = TestApp.Real(view);
            Assert.Contains(app.Host.Log.Lines, l => l.Contains(PreferenceStore.ReadOnlyNotice, StringComparison.Ordinal));
            Assert.Contains(PreferenceStore.ReadOnlyNotice, Shown(app.Host));
            Assert.Equal(withData ? "kept" : "", app.Host.Store.GetString("Username"));
            // The lock must work even where no file can be created or changed.
            Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Acquire(view.Path));

            app.Open(FeaturesScreen);
            Choose(app, "Grid");
            Assert.Equal(1, app.Host.Store.GetInt("select4"));
            Assert.Contains(PreferenceStore.ReadOnlyNotice, Shown(app.Host));
        }
        finally
        {
            // The app is disposed at the end of the try block, before this runs, so it no longer
            // keeps the mount busy. The two temporary folders are disposed later, when the view is
            // an ordinary folder again.
            Run("umount", view.Path);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_file_where_the_data_folder_should_be_is_named_and_the_app_runs_from_memory(bool inAParent)
    {
        // XDG_DATA_HOME naming a file puts the data folder inside it; --data-dir can name the file itself.
        using var dir = new TempFolder();
        string file = Path.Combine(dir.Path, "not a folder");
        File.WriteAllText(file, "someone else's");
        // Two layouts with the same expected message: the data folder is either a path inside the
        // file or the file itself, and in both the notice must name the file.
        using var folder = new TempFolder(inAParent ? Path.Combine(file, "vitrine") : file);
        using var app = TestApp.Real(folder);
        var lines = app.Host.Log.Lines;
        Assert.Contains(lines, l => l.Contains($"A file stands where the data folder should be: {file} is a file, not a folder", StringComparison.Ordinal)
            && l.Contains("Vitrine runs from memory: changes will not be kept.", StringComparison.Ordinal));
        // Nothing else is tried there, so nothing else fails.
        Assert.DoesNotContain(lines, l => l.Contains("read-only", StringComparison.Ordinal) || l.Contains("asset folder", StringComparison.Ordinal) || l.Contains(" error: ", StringComparison.Ordinal));
        Assert.Contains(PreferenceStore.BlockedNotice, Shown(app.Host));

        app.Open(FeaturesScreen);
        Choose(app, "Grid");
        Assert.Equal(1, app.Host.Store.GetInt("select4"));
        app.Host.Frames(3);
        // The app must not delete or overwrite the file to make room for its folder, even after a
        // setting was changed.
        Assert.Equal("someone else's", File.ReadAllText(file));
    }

    private static void MountReadOnly(string source, string view)
    {
        Skip.IfNot(Environment.UserName == "root" && OperatingSystem.IsLinux(), "making a folder read-only for root needs a mount, which needs root on Linux");
        var bind = Run("mount", "--bind", source, view);
        Skip.If(bind != null, "this machine does not allow a bind mount: " + bind);
        // A plain bind mount keeps the write access of its source, so read-only has to be applied
        // by a second, separate remount.
        var ro = Run("mount", "-o", "remount,bind,ro", view);
        if (ro != null)
        {
            // The first mount is already in place and the caller's try block has not begun, so it
            // must be undone here before the skip throws.
            Run("umount", view);
            Skip.If(true, "this machine does not allow a read-only remount: " + ro);
        }
    }

    /// <summary>Runs a tool; null when it worked, else what it said.</summary>
    private static string? Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program, args) { RedirectStandardError = true, UseShellExecute = false };
        using var p = Process.Start(info)!;
        // Reads to the end before waiting. The other way round, a tool that fills the error pipe
        // would block while this waited for it to exit.
        string err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        // Only the exit code decides, so warnings from a tool that worked are dropped. A failure
        // without any text still gives a string that is not null, which is what the callers test.
        return p.ExitCode == 0 ? null : err.Trim();
    }
}
