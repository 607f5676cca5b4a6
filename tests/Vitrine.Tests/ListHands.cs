using System.Globalization;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;
using Vitrine.Records;

namespace Vitrine.Tests;

/// <summary>The records and stock screens worked by hand: + New, typing, the form's add button, a row's buttons, the wheel over a list.</summary>
internal static class ListHands
{
    public static RecordList List(TestApp app) => app.Host.Runtime.FindLive<RecordList>()!;

    /// <summary>The list view on screen.</summary>
    public static Element Seen(TestApp app)
    {
        var list = List(app);
        return list.itemParent2.Active ? list.itemParent2 : list.itemParent;
    }

    public static void FillForm(TestApp app, Element form, string[] texts)
    {
        for (int i = 0; i < texts.Length; i++) FieldTyping.Replace(app, form.Child(i + 1).Require<InputField>(), texts[i]);
    }

    /// <summary>Opens the creation form if it is closed, types the texts in its fields and presses its add button.</summary>
    public static void Create(TestApp app, string add, params string[] texts)
    {
        var list = List(app);
        if (!list.form_create.Active) app.Press("+ New");
        FillForm(app, list.form_create, texts);
        app.Press(add);
    }

    public static Element RowOf(TestApp app, int index) =>
        Seen(app).Require<RowWindow>().Made.Single(r => r.Name == index.ToString(CultureInfo.InvariantCulture));

    public static Element ButtonOf(Element row, string caption) => row.Children.First(c => c.Get<Button>()?.Caption == caption);

    /// <summary>The row's × pressed and the question answered yes.</summary>
    public static void Delete(TestApp app, int index)
    {
        var delete = ButtonOf(RowOf(app, index), "\u00D7");
        app.Reveal(delete);
        app.Host.Click(delete);
        app.Host.Dialogs.AnswerYes();
    }

    /// <summary>The row's Edit pressed, the texts typed in the edit form, saved and the form closed.</summary>
    public static void Edit(TestApp app, int index, params string[] texts)
    {
        var edit = ButtonOf(RowOf(app, index), "Edit");
        app.Reveal(edit);
        app.Host.Click(edit);
        var list = List(app);
        Assert.True(list.form_edit.Active);
        FillForm(app, list.form_edit, texts);
        app.Press("Save changes");
        app.Press("Close");
    }

    /// <summary>Wheel notches over the middle of a list view (negative ones scroll down), once it is in view.</summary>
    public static void WheelOver(TestApp app, Element view, int notches)
    {
        app.Reveal(view);
        app.Host.ArrangeAll();
        var r = view.WorldRect;
        app.Host.Wheel(r.X + 40, r.Y + r.Height / 2, notches);
    }

    /// <summary>Where each row in view lies, from the top of the view, by its record index.</summary>
    public static Dictionary<string, float> Places(TestApp app, Element view)
    {
        app.Host.ArrangeAll();
        var seen = view.WorldRect;
        return view.Require<RowWindow>().Made.Where(r => r.WorldRect.Bottom > seen.Y && r.WorldRect.Y < seen.Bottom)
            .ToDictionary(r => r.Name, r => r.WorldRect.Y - seen.Y);
    }

    /// <summary>Stores records without the form: a long list to start from.</summary>
    public static void StoreMany(TestApp app, bool stock, int count)
    {
        var store = app.Host.Store;
        for (int i = 1; i <= count; i++)
        {
            string n = i.ToString(CultureInfo.InvariantCulture);
            store.SetString((stock ? "id1[" : "id[") + n + "]", n);
            store.SetString((stock ? "name1[" : "name[") + n + "]", "Name " + n);
            store.SetString((stock ? "address1[" : "address[") + n + "]", stock ? "2" : "Street " + n);
            if (stock) store.SetString("space1[" + n + "]", "1");
        }
        store.SetInt(stock ? "count1" : "count", count);
    }
}
