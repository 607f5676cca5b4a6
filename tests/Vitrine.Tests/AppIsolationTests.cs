/*
 * Runs two headless apps side by side and checks that input, focus and logged failures stay with
 * the app they belong to, then checks what one failure leaves in the log. FormApp builds each
 * two-screen app and runs its first frame, so the tests start with a built screen. Component
 * failures are caught by the app and logged, which is why the tests count log entries instead of
 * expecting exceptions.
 */
using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;

namespace Vitrine.Tests;

/// <summary>Two apps in one process, on one thread, must not see each other's focus, failures or kept objects.</summary>
public class AppIsolationTests
{
    private sealed class Throws : Component
    {
        protected override bool HasFrame => true;
        protected override void Frame() => throw new InvalidOperationException("boom");
    }

    private static (TestApp App, Func<InputField> Field) FormApp(bool failing = false)
    {
        // Building a screen overwrites this variable, so the returned function gives the field of
        // the screen built last, not of the first one. After b.Open("second") it is therefore the
        // second screen's field, which is empty and unfocused.
        InputField field = null!;
        ScreenLayout Screen(string id) => new TestScreen(s =>
        {
            field = s.Root.AddChild("name", 10, 10, 300, 40).Add(new InputField());
            if (failing) s.Add<Throws>(s.Root);
        }, id: id);
        var app = new TestApp(() => new[] { Screen("first"), Screen("second") });
        app.Host.RunFrame();
        return (app, () => field);
    }

    [Fact]
    public void Typing_and_opening_screens_alternately_in_two_apps_keeps_each_apps_text_and_focus()
    {
        var (a, fieldA) = FormApp();
        var (b, fieldB) = FormApp();
        using (a)
        using (b)
        {
            a.Host.Click(fieldA().Element);
            b.Host.Click(fieldB().Element);
            a.Host.TypeText("abc");
            b.Host.TypeText("xyz");
            b.Open("second");
            // Typed after the other app has changed screen: if focus were shared, this letter
            // would be lost and the text would stay "abc".
            a.Host.TypeText("d");

            Assert.Equal("abcd", fieldA().Text);
            Assert.True(fieldA().IsFocused);
            Assert.Equal("", fieldB().Text);
            Assert.False(fieldB().IsFocused);
        }
    }

    [Fact]
    public void A_failure_in_one_app_is_logged_by_that_app_alone()
    {
        var (failing, _) = FormApp(failing: true);
        var (quiet, _) = FormApp();
        using (failing)
        using (quiet)
        {
            failing.Host.Frames(3);
            quiet.Host.Frames(3);
            Assert.True(failing.Host.Log.FailureCount("Throws.Frame") >= 3);
            Assert.Equal(0, quiet.Host.Log.FailureCount("Throws.Frame"));
        }
    }
}

public class FailureLogTests
{
    private sealed class ThrowsOnOpen : Component
    {
        protected override void Open() => Explode();

        private static void Explode() => throw new InvalidOperationException("broken on open");
    }

    [Fact]
    public void A_failure_writes_its_stack_trace_to_the_log_file_and_one_line_to_the_log()
    {
        using var app = TestApp.With(s => s.Add<ThrowsOnOpen>(s.Root));
        app.Host.RunFrame();
        // The log is closed before its file is read, so the test reads the file only once the log
        // has finished with it.
        app.Host.Log.Dispose();
        string file = File.ReadAllText(Path.Combine(app.DataFolder, "vitrine.log"));
        Assert.Contains("ThrowsOnOpen.Open failed: InvalidOperationException: broken on open", file, StringComparison.Ordinal);
        Assert.Contains(nameof(ThrowsOnOpen) + ".Explode()", file, StringComparison.Ordinal);
        // The in-memory log has the one-line message without the trace; the Explode frame may
        // appear in the file only.
        Assert.Single(app.Host.Log.Lines, l => l.Contains("broken on open", StringComparison.Ordinal));
        Assert.DoesNotContain(app.Host.Log.Lines, l => l.Contains("Explode", StringComparison.Ordinal));
    }
}
