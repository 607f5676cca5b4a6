/*
 * Runs the built app in the accessibility rig with a list of keys and a check script, then judges
 * the run by its exit status and by the text files it left in its output folder. One test reads
 * the accessibility tree, the focus events and the check's report; the other reads what Orca
 * spoke. Both skip with the rig's own reason where a needed tool is not installed.
 */
namespace Vitrine.Desktop.Tests;

/// <summary>
/// The built app read by a real screen reader's library (pyatspi) and by Orca, through the
/// project's accessibility rig: its own X display, session bus and accessibility bus.
/// </summary>
public sealed class ScreenReaderRigTests
{
    [SkippableFact]
    public void A_screen_reader_finds_the_app_hears_each_Tab_and_reads_and_sets_a_slider_and_reads_a_field()
    {
        var (rig, missing) = ScreenReaderRig.Find();
        Skip.If(rig == null, missing);
        // The skip above ends the test when there is no rig, so it is not null from here on.
        var (exit, output, folder) = rig!.Run(keys: "Tab Tab", check: "atspi_check.py");
        Assert.True(exit == 0, output);
        string tree = File.ReadAllText(Path.Combine(folder, "tree-before.txt"));
        Assert.Contains("[push button] 'Start' {focusable,sensitive,enabled,showing,visible}", tree, StringComparison.Ordinal);
        string events = File.ReadAllText(Path.Combine(folder, "events.txt"));
        Assert.Contains("EVENT object:state-changed:focused detail1=1 app='Vitrine' source=[push button] 'Account'", events, StringComparison.Ordinal);
        string check = File.ReadAllText(Path.Combine(folder, "check.txt"));
        Assert.DoesNotContain("FAILED", check, StringComparison.Ordinal);
        // An empty report would pass the line above as well, so a value that was really read is
        // asked for too.
        Assert.Contains("reads 0.25", check, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void Orca_names_each_control_and_its_state_on_a_walk_by_keys_through_account_records_and_colours()
    {
        var (rig, missing) = ScreenReaderRig.Find(orca: true);
        Skip.If(rig == null, missing);
        var (exit, output, folder) = rig!.Run(keys: "Tab", check: "orca_walk.py", orca: true);
        Assert.True(exit == 0, output);
        // Keeps what follows the 15 characters of the marker, without quotes and spaces at the
        // ends: SPEECH OUTPUT: 'Name text.' becomes Name text.
        var spoken = File.ReadAllLines(Path.Combine(folder, "orca-speech.txt"))
            .Select(l => l[(l.IndexOf("SPEECH OUTPUT: ", StringComparison.Ordinal) + 15)..].Trim('\'', ' '))
            .ToList();
        string all = string.Join("\n", spoken);
        // Each entry must equal a whole spoken line, in any order. That is why "checked" stands by
        // itself: the line ending in "not checked." does not satisfy it.
        foreach (var line in new[]
        {
            "Vitrine frame.",
            "Account push button.",
            "Create your account panel.",
            "User name text.",
            "Password (6 or more characters) password text.",
            "Confirm password password text.",
            "Register push button.",
            "Log in push button.",
            "Require login check box not checked.",
            "checked",
            "+ New push button.",
            "Name text.",
            "Address text.",
            "Add record push button.",
            "Cards, red horizontal slider 1.000.",
            "0.990",
        })
            Assert.True(spoken.Contains(line), $"Orca did not say \"{line}\"; it said:\n{all}");
        // The form's notification is heard as it shows.
        Assert.Contains(spoken, l => l.Contains("notification Registration complete", StringComparison.Ordinal));
        // A password is never spoken, typed or read back.
        Assert.DoesNotContain("secret", all, StringComparison.OrdinalIgnoreCase);
    }
}
