/*
 * Builds the settings page as six cards, one private method each, on a shared ScreenChrome. Where
 * a setting is stored, the method makes the controls, hands them to a Save component and connects
 * that component's methods to events. ValueChanged serves for what has to follow a control's
 * state; Flipped, Picked and Released serve for what is to be stored. The welcome card's toggle
 * only reports a state, and the badge card redraws its text after each button press.
 */
using System.Globalization;
using Vitrine.Features;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Layout;
using Vitrine.Platform.Runtime;
using Vitrine.Shell;

namespace Vitrine.Screens;

/// <summary>Text size and calm motion, layout option, notifications, the welcome card, the bells and the icon badge.</summary>
public sealed class FeaturesScreen : ScreenLayout
{
    public override string Title => "Features";
    public override string Id => "features";

    public override void Build(ScreenBuilder screen)
    {
        var f = new ScreenChrome(screen, Title);
        // Only the user's flips save: a restore switches toggles too, and must write nothing.
        Display(f);
        Layouts(f);
        Notifications(f);
        Welcome(f);
        Bells(f);
        Badge(f);
        f.Finish();
    }

    private static void Display(ScreenChrome f)
    {
        var card = f.Card("Display", "Larger text for reading; calm motion for comfort.");
        var readout = f.Kit.Text(card, "", Ui.BodySize);
        var e = ScreenKit.Block(card, "text size slider", Length.Fill, 28);
        var size = e.Add(new Slider(DisplaySettings.SmallestPercent, DisplaySettings.LargestPercent, DisplaySettings.SmallestPercent) { Step = DisplaySettings.PercentStep, AccessibleName = "Text size" });
        var marks = ScreenKit.Row(card, 0, "text size ends");
        f.Kit.Caption(marks, "100 %", wrap: false);
        var largest = f.Kit.Caption(marks, "200 %", wrap: false);
        largest.Align = TextAlign.Right;
        var text = f.Screen.Add<SaveTextSize>(card, x =>
        {
            x.size = size;
            x.readout = readout;
        });
        // Apply follows the value while it changes, and Save waits for the release, so a drag
        // doesn't store a setting at each step.
        size.ValueChanged.Add("SaveTextSize.Apply", text.Apply);
        size.Released.Add("SaveTextSize.Save", text.Save);

        var calm = f.Kit.ToggleRow(card, "Calm motion", "Scrolling, the home strip, toasts and ads move at once");
        var motion = f.Screen.Add<SaveCalmMotion>(card, x => x.calm = calm);
        // Saves on Flipped, not ValueChanged, so that restoring the setting isn't taken for a
        // choice and written back.
        calm.Flipped.Add("SaveCalmMotion.Save", _ => motion.Save());
    }

    private static void Layouts(ScreenChrome f)
    {
        var card = f.Card("Home layout", "How the home screen arranges the sections.");
        string[] hints = { "Rows, one under another", "Two by two tiles", "Large cards with pictures", "One compact line" };
        // Names and hints are paired by position, so hints needs at least as many entries as
        // HomeScreen.LayoutNames; a fifth name without a hint would fail on the index.
        var choice = f.Kit.Choice(card, "Home layout", HomeScreen.LayoutNames.Select((name, i) => (name, (string?)hints[i])).ToArray());
        var options = choice.Options;
        // Each field takes an option by its place in the choice, so changing the order of the
        // layout names changes which layout a field stands for.
        var save = f.Screen.Add<SaveToogleCanvas>(card, x =>
        {
            x.sel3 = options[0];
            x.sel4 = options[1];
            x.sel5 = options[2];
            x.sel10 = options[3];
        });
        // Choosing a layout saves the choice; the group keeps the others off.
        choice.Picked.Add("SaveToogleCanvas.Save", _ => save.Save());
        // With nothing stored the home screen shows the first layout: say so, and store nothing.
        f.Screen.Add<StartAction>(card, s => s.action = () =>
        {
            // A negative Chosen means no option is on. The check sits in a start action so that it
            // isn't made while the page is still being built.
            if (choice.Chosen < 0) options[0].IsOn = true;
        });
    }

    private static void Notifications(ScreenChrome f)
    {
        var card = f.Card("Notifications", "Topics are kept only while notifications are on.");
        var onOff = f.Kit.Choice(card, "Notifications", ("Notifications on", null), ("Notifications off", null));
        var on = onOff.Options[0];
        // The topics sit indented under the choice they belong to.
        var topics = ScreenKit.Column(card, Ui.Gap, "topics");
        topics.Get<Box>()!.Padding = new Insets(20, 0, 0, 0);
        var options = new Toggle[3];
        for (int i = 0; i < 3; i++) options[i] = f.Kit.ToggleRow(topics, HomeScreen.NotificationOptions[i]);
        // sel2 and sel9 are the two halves of one choice; sel6 to sel8 are the topics in the order
        // of HomeScreen.NotificationOptions.
        var notific = f.Screen.Add<SaveToogleNotific>(card, x =>
        {
            x.sel2 = on;
            x.sel9 = onOff.Options[1];
            x.sel6 = options[0];
            x.sel7 = options[1];
            x.sel8 = options[2];
        });
        // On and off are one choice; making it saves the switch and the topics.
        void SaveAll()
        {
            // The switch goes first and the topics after it, so one pick of on or off runs all
            // four saves; a topic's own flip below runs just its own.
            notific.SaveSel2();
            notific.SaveSel6();
            notific.SaveSel7();
            notific.SaveSel8();
        }
        // The topics can be chosen only while notifications are on, and look it.
        void Enable(bool notificationsOn)
        {
            foreach (var t in options) t.Interactable = notificationsOn;
        }
        // Listens to ValueChanged so that a restored setting enables the topics as a click does.
        on.ValueChanged.Add("topics enabled", Enable);
        // The handler above runs on a change, so the topics are set once here to match the switch
        // as it stands.
        Enable(on.IsOn);
        onOff.Picked.Add("notifications", _ => SaveAll());
        options[0].Flipped.Add("SaveToogleNotific.SaveSel6", _ => notific.SaveSel6());
        options[1].Flipped.Add("SaveToogleNotific.SaveSel7", _ => notific.SaveSel7());
        options[2].Flipped.Add("SaveToogleNotific.SaveSel8", _ => notific.SaveSel8());
    }

    private static void Welcome(ScreenChrome f)
    {
        var card = f.Card("Welcome card", "Shown once, on the first start.");
        var shown = f.Kit.ToggleRow(card, "Showing now", "Already shown; it does not come back");
        // The app decides this, not the user: the switch only reports it.
        shown.Interactable = false;
        // Takes the label that ToggleRow made for the hint text, found by the element name "hint";
        // if that name changed, this line would fail on null.
        var state = shown.Element.Find("hint")!.Get<Label>()!;
        // The hint is rewritten with each change, since its first text is right only while the
        // toggle is off.
        shown.ValueChanged.Add("welcome state", on => state.Text = on ? "On the home screen for this first start" : "Already shown; it does not come back");
        var row = ScreenKit.Row(card, Ui.SmallGap, "welcome row");
        var picture = ScreenKit.Block(row, "welcome picture", 120, 40);
        picture.Add(new Image(Colour.White) { Sprite = Sprite.Whole(AppAssets.Preset(10)), Corners = Radius.Panel });
        var extra = ScreenKit.Block(row, "extra", Length.Fill, 40);
        // SaveToogleImage takes a second toggle, which this card has no row for, so it is kept
        // under the hidden element.
        var second = f.Hidden.AddChild("sel33").Add(new Toggle());
        var image = f.Screen.Add<SaveToogleImage>(card, x =>
        {
            x.sel32 = shown;
            x.sel33 = second;
            x.image = picture;
            x.image2 = extra;
        });
        f.Kit.Button(row, "Dismiss", "SaveToogleImage.Select", image.Select, primary: false);
    }

    private static void Bells(ScreenChrome f)
    {
        var card = f.Card("Bells", "A bell in every title bar while on.");
        // The element comes from the chrome and is moved into this card, so it gets a layout box,
        // a label and a track here rather than a new toggle.
        var row = f.BellsElement;
        row.Add(new Box(Arrangement.Row) { Width = Length.Fill, Spacing = 12, MinHeight = f.Kit.Style.ControlHeight });
        card.AddChild(row);
        f.Kit.Text(row, "Show the bell", wrap: true).Element.Get<Box>()!.AlignY = Align.Center;
        f.Kit.Track(row);
    }

    private static void Badge(ScreenChrome f)
    {
        var screen = f.Screen;
        var card = f.Card("Icon badge", "The number on the app's icon and in the window title.");
        var count = f.Kit.Text(card, "", Ui.HeadingSize, wrap: true);
        var counter = screen.Add<Notification>(card);
        var switchable = screen.Add<NotificationNot>(card);
        // A negative conta means the switchable counter is off, and its count is then read from
        // conta1: conta -1 with conta1 3 gives "counting 3". Otherwise the larger counter wins: 2
        // and 5 show "Badge: 5".
        void Show() => count.Text = switchable.conta < 0
            ? $"Badge off \u00B7 counting {switchable.conta1.ToString(CultureInfo.InvariantCulture)} in the background"
            : $"Badge: {Math.Max(counter.conta, switchable.conta).ToString(CultureInfo.InvariantCulture)}";
        screen.Add<StartAction>(card, s => s.action = Show);
        f.Kit.Caption(card, "Counter", wrap: false);
        var first = ScreenKit.Grid(card, 3, name: "counter", stackWhenNarrow: true);
        // Each button changes its counter and then calls Show, in that order; apart from the start
        // action nothing here refreshes the text, so a new button must do the same.
        f.Kit.Button(first, "+1", "Notification.SetApplicationIconBadgeNumberYES", () => { counter.SetApplicationIconBadgeNumberYES(); Show(); }, fill: true).Button.AccessibleName = "Counter, plus one";
        f.Kit.Button(first, "\u22121", "Notification.SetApplicationIconBadgeNumberNOT", () => { counter.SetApplicationIconBadgeNumberNOT(); Show(); }, primary: false, fill: true).Button.AccessibleName = "Counter, minus one";
        f.Kit.Caption(card, "Switchable counter", wrap: false);
        var second = ScreenKit.Grid(card, 3, name: "switchable counter", stackWhenNarrow: true);
        f.Kit.Button(second, "+1", "NotificationNot.SetApplicationIconBadgeNumberYES", () => { switchable.SetApplicationIconBadgeNumberYES(); Show(); }, fill: true).Button.AccessibleName = "Switchable counter, plus one";
        f.Kit.Button(second, "\u22121", "NotificationNot.SetApplicationIconBadgeNumberNOT", () => { switchable.SetApplicationIconBadgeNumberNOT(); Show(); }, primary: false, fill: true).Button.AccessibleName = "Switchable counter, minus one";
        f.Kit.Button(second, "Off / on", "NotificationNot.SetApplicationIconBadgeNumber", () => { switchable.SetApplicationIconBadgeNumber(); Show(); }, primary: false, fill: true).Button.AccessibleName = "Switchable counter, off or on";
    }
}
