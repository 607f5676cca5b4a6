/*
 * Walks one app through its whole screen sequence twice and works the main controls of each screen
 * on both visits. Walk wraps the app with what a person does, such as finding a control by name or
 * caption, pressing, flipping and dragging, and fails with the screen's title when something is
 * missing or shows no effect. MainControls maps a screen's id to its check, and the test at the
 * end drives the order of visits. The checks depend on that order: visit 2 often expects the state
 * that visit 1 left behind, so a check that changes what it leaves must be changed for both
 * visits.
 */
using SkiaSharp;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Services;
using Vitrine.Platform.Runtime;

namespace Vitrine.Tests;

/// <summary>
/// The whole Screen sequence walked forward with Next and back again, by pointer and keys
/// only: on each visit every screen's main controls work and show what they did.
/// </summary>
public class RevisitJourneyTests
{
    /// <summary>The open screen of a real app, worked as a person works it.</summary>
    public sealed class Walk
    {
        public Walk(TestApp app, string pictures)
        {
            App = app;
            Pictures = pictures;
        }

        public TestApp App { get; }
        public string Pictures { get; }
        /// <summary>
        /// Read from the runtime on each use, because the open screen changes during the walk and a
        /// kept root would belong to an earlier one.
        /// </summary>
        public Element Root => App.Host.Runtime.Root!;
        public string Title => App.Host.Runtime.Screens.Title(App.Host.Runtime.Screens.Index);

        public Element Named(string name) => Root.Find(name) ?? throw new InvalidOperationException($"'{Title}' has no '{name}'");

        /// <summary>The nth shown button with a caption, in the order the screen holds them.</summary>
        public Element Button(string caption, int nth = 0)
        {
            // Captions can repeat on a screen, so the matches are gathered in tree order and nth
            // counts from zero: 1 is the second button.
            var found = new List<Element>();
            Collect(Root, caption, found);
            return found.Count > nth ? found[nth] : throw new InvalidOperationException($"'{Title}' shows no button '{caption}' #{nth}");
        }

        private static void Collect(Element e, string caption, List<Element> into)
        {
            // Returning here skips the whole subtree, so a button under a hidden parent is not
            // found even if it is active itself.
            if (!e.Active) return;
            if (e.Get<Button>() is { } b && b.Caption == caption) into.Add(e);
            foreach (var c in e.Children) Collect(c, caption, into);
        }

        public void Press(Element e)
        {
            // The control is brought into view before the click, and the frames after it let the
            // screen react before the caller looks.
            App.Reveal(e);
            App.Host.Click(e);
            App.Host.Frames(3);
        }

        public void Press(string caption, int nth = 0) => Press(Button(caption, nth));

        /// <summary>Presses a control and checks that something else on the screen changed its look.</summary>
        public void PressShows(Element control, string what)
        {
            App.Reveal(control);
            // Taken after Reveal, so that whatever bringing the control into view changes is
            // already in the baseline and cannot pass for an effect of the click.
            int before = LookWithout(Root, control);
            App.Host.Click(control);
            App.Host.Frames(5);
            Assert.True(LookWithout(Root, control) != before, $"'{Title}': {what} showed nothing");
        }

        public void PressShows(string caption, string what, int nth = 0) => PressShows(Button(caption, nth), what);

        /// <summary>
        /// Folds the active flags and control looks of a tree into one number, leaving out one
        /// subtree. HashCode is seeded anew in each process, so the result is only good for
        /// comparing within a run.
        /// </summary>
        private static int LookWithout(Element e, Element skip)
        {
            // The skipped control adds the same 0 before and after, so a button that only changes
            // its own look does not count as having shown something.
            if (ReferenceEquals(e, skip)) return 0;
            var h = new HashCode();
            h.Add(e.Active);
            foreach (var c in e.Controls) h.Add(c.LookHash());
            foreach (var child in e.Children) h.Add(LookWithout(child, skip));
            return h.ToHashCode();
        }

        /// <summary>Clicks a toggle's row; it flips from what it showed.</summary>
        public Toggle Flip(string rowName)
        {
            var row = Named(rowName);
            var toggle = row.Require<Toggle>();
            bool was = toggle.IsOn;
            Press(row);
            Assert.True(toggle.IsOn != was, $"'{Title}': '{rowName}' did not flip");
            return toggle;
        }

        public void Drag(string sliderName, float to)
        {
            var slider = Named(sliderName).Require<Slider>();
            App.Reveal(slider.Element);
            App.Host.DragSlider(slider, to);
            App.Host.Frames(2);
            // The pointer need not land exactly, so 0.05 either way is accepted; a drag to 0.3 may
            // end between 0.25 and 0.35.
            Assert.InRange(slider.Normalized, to - 0.05f, to + 0.05f);
        }

        /// <summary>
        /// The two visits' pictures differ in width, 50 and then 60, so a check can tell by the
        /// width alone which picture is shown. The width must follow the same formula as Width
        /// below.
        /// </summary>
        public string Picture(int visit) =>
            TestPictures.Write(Pictures, $"pick{visit}.png", 40 + visit * 10, 30, visit == 1 ? SKColors.Orange : SKColors.Teal);
    }

    private static int Width(int visit) => 40 + visit * 10;

    /// <summary>What each screen's main controls do, by the screen's stable name; a visit is 1 (forward) or 2 (coming back).</summary>
    private static readonly Dictionary<string, Action<Walk, int>> MainControls = new()
    {
        ["home"] = (w, _) =>
        {
            // Items leads to a screen that is two Backs away from the start; the walk needs this
            // check to end on the screen where it began.
            w.Press("Items");
            Assert.Equal("Items", w.Title);
            w.App.Host.ClickButton("\u2039 Back");
            w.App.Host.ClickButton("\u2039 Back");
            Assert.Equal("Vitrine", w.Title);
        },
        ["account"] = (w, visit) =>
        {
            // The gate stays as the first visit left it; the second visit puts it back.
            var gate = w.Named("toggle Require login").Require<Toggle>();
            Assert.Equal(visit == 2, gate.IsOn);
            w.Flip("toggle Require login");
            var password = w.Named("field Password (6 or more characters)").Require<InputField>();
            w.App.Reveal(password.Element);
            // Either visit types seven characters, secret1 or secret2, which is why seven bullets
            // are expected whenever the password is hidden.
            w.App.Host.Type(password, "secret" + visit);
            Assert.Equal("\u2022\u2022\u2022\u2022\u2022\u2022\u2022", password.DisplayText);
            // The element is kept for the second press, so that press does not depend on the
            // button still having this caption.
            var show = w.Button("Show");
            w.Press(show);
            Assert.Equal("secret" + visit, password.DisplayText);
            w.Press(show);
            Assert.Equal(7, password.DisplayText.Count(ch => ch == '\u2022'));
        },
        ["items"] = Section,
        ["necro"] = Section,
        ["price"] = Section,
        ["slides"] = Section,
        ["records"] = (w, _) => w.PressShows("Switch view", "switching the view"),
        ["stock"] = (w, _) => w.PressShows("Switch view", "switching the view"),
        ["colours"] = (w, visit) =>
        {
            var slider = w.Named("slider1").Require<Slider>();
            // The first visit dragged to 0.3, and this range is the tolerance Drag allows around
            // it.
            if (visit == 2) Assert.InRange(slider.Normalized, 0.25f, 0.35f);
            w.Drag("slider1", visit == 1 ? 0.3f : 0.7f);
            w.Flip("toggle Colour-blind safe");
        },
        ["fonts"] = (w, _) => w.PressShows("\u203A", "the next font"),
        ["gradients"] = (w, _) => w.PressShows("Right \u203A", "the next gradient"),
        ["background"] = (w, visit) => w.PressShows(visit == 1 ? "Forest" : "Dunes", "a preset background"),
        ["about"] = (w, _) => w.Flip("toggle Show the version on the home screen"),
        ["features"] = (w, visit) =>
        {
            var layout = w.Named("choice Home layout").Require<ChoiceGroup>();
            // The first visit finds option 0 and picks Grid, which is 1; the second must find 1
            // still chosen and puts List back.
            Assert.Equal(visit == 2 ? 1 : 0, layout.Chosen);
            w.Press(w.Named(visit == 1 ? "option Grid" : "option List"));
            Assert.Equal(visit == 1 ? 1 : 0, layout.Chosen);
            w.Flip("bells");
        },
        ["gallery"] = (w, visit) =>
        {
            var sprites = new[] { w.Named("sprite 1").Require<Image>(), w.Named("sprite 2").Require<Image>() };
            var frames = new[] { w.Named("frame 1").Require<RawImage>(), w.Named("frame 2").Require<RawImage>(), w.Named("frame 3").Require<RawImage>() };
            if (visit == 2)
            {
                // What the first visit picked is there again, with no one touching anything.
                w.App.RunUntil(() => frames[0].Texture?.Width == Width(1));
                Assert.All(sprites, s => Assert.Equal(Width(1), s.Sprite?.Rect.Width));
                Assert.All(frames, f => Assert.Equal(Width(1), f.Texture?.Width));
            }
            // Only the growth of the count matters, because the second visit starts with the first
            // visit's request already counted.
            int asked = w.App.Host.Gallery.Requests;
            w.Press("Choose\u2026", 1);
            Assert.Equal(asked + 1, w.App.Host.Gallery.Requests);
            // The device's gallery answers with the picked file.
            w.App.Host.Runtime.SendMessage("AndroidGallery", "OnImageSelect", w.Picture(visit));
            // Loading takes frames, so the check runs the app until every image has the new width;
            // on the second visit 50 has to give way to 60.
            w.App.RunUntil(() => sprites.All(s => s.Sprite?.Rect.Width == Width(visit)));
            w.App.RunUntil(() => frames.All(f => f.Texture?.Width == Width(visit)));
        },
        ["devices"] = (w, visit) =>
        {
            var frames = new[] { "image", "image 1", "image 2" }.Select(n => w.Named(n).Require<RawImage>()).ToArray();
            var dialogs = w.App.Host.Dialogs;
            // The first visit's picture must come back by itself before a new one is picked.
            if (visit == 2) w.App.RunUntil(() => frames.All(f => f.Texture?.Width == Width(1)));
            w.Press("Pick a picture\u2026");
            Assert.Equal("gallery", dialogs.Calls[^1]);
            // The device answers with the picked file.
            dialogs.FileSelected!(w.Picture(visit));
            w.App.RunUntil(() => frames.All(f => f.Texture?.Width == Width(visit)));
            w.Press("Toast");
            Assert.Equal("toast|Click On Toast Button|0", dialogs.Calls[^1]);
        },
        ["datafiles"] = (w, _) => w.PressShows("New colour", "a new colour"),
    };

    private static void Section(Walk w, int visit) => w.PressShows("Right \u203A", "the next font");

    [Theory]
    [InlineData(450, 800)]
    [InlineData(1920, 1080)]
    public void Every_screen_visited_forward_and_again_coming_back_still_works_its_main_controls(int w, int h)
    {
        using var app = TestApp.Real(gallery: true);
        app.Host.SetWindow(w, h);
        using var pictures = new TempFolder();
        var walk = new Walk(app, pictures.Path);
        var screens = app.Host.Runtime.Screens;
        int first = screens.Index, last = screens.Count - 1;
        // Checked before the walk starts, so a screen added without an entry fails at once with
        // its title instead of midway by a missing key.
        for (int i = first; i <= last; i++)
            Assert.True(screens.Id(i) is { } id && MainControls.ContainsKey(id), $"screen {i} '{screens.Title(i)}' has no check of its main controls");

        void Visit(int index, int visit)
        {
            Assert.Equal(index, screens.Index);
            app.Host.Frames(3);
            MainControls[screens.Id(index)!](walk, visit);
            // A check may leave its screen, as the home one does, but has to return, or the next
            // button pressed would belong to another screen.
            Assert.Equal(index, screens.Index);
        }

        // Forward with Next, from the first screen that stays open to the last.
        Visit(first, 1);
        app.Host.ClickButton("Start \u203A");
        // The last screen is left out of the loop because Next is pressed after each visit here.
        for (int i = first + 1; i < last; i++)
        {
            Visit(i, 1);
            app.Host.ClickButton("Next \u203A");
        }
        Visit(last, 1);
        // The device's back key to the one before, and Next to the last again.
        app.Host.PressKey(Key.Escape);
        Assert.Equal(last - 1, screens.Index);
        app.Host.ClickButton("Next \u203A");
        Visit(last, 2);
        // The last screen has had its second visit already, so each round goes back first and then
        // visits, down to the first screen.
        for (int i = last - 1; i >= first; i--)
        {
            app.Host.ClickButton("\u2039 Back");
            Visit(i, 2);
        }
        // A step that throws is logged by the runtime and does not reach the test, so the log is
        // searched for failures at the end.
        var failures = app.Host.Log.Lines.Where(l => l.Contains(" failed:", StringComparison.Ordinal)).ToList();
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
