/*
 * Turns D-Bus calls on accessible objects into replies. HandleMethodAsync wraps Handle, which
 * takes one snapshot, resolves the path to the application or a node of that snapshot, and passes
 * both on as a Target, so that a call is answered from a single state of the tree. Property calls
 * go to Properties, which replies in every case; other calls go to the method for their interface,
 * which returns false when it has sent nothing. Changes to the window leave through Post as
 * requests and are not waited for.
 */
using System.Globalization;
using Tmds.DBus.Protocol;
using Vitrine.Platform.Accessibility;
using R = Vitrine.Accessibility.AtSpiReplies;

namespace Vitrine.Accessibility;

/// <summary>
/// Answers for every accessible object: the application at the root path, and each node at
/// its number under it. Answers are read from the last snapshot; what is asked to be done is
/// posted to the window's thread.
/// </summary>
internal sealed partial class AtSpiObjects : IPathMethodHandler
{
    /// <summary>
    /// Gives the snapshot, the bus name and the hub. No node or snapshot is kept here between
    /// calls, so a path is looked up afresh each time.
    /// </summary>
    private readonly AtSpiBridge _bridge;

    public AtSpiObjects(AtSpiBridge bridge) => _bridge = bridge;

    /// <summary>
    /// With child paths handled as well, this one registration receives calls for the root path and
    /// for the numbered nodes.
    /// </summary>
    public string Path => "/org/a11y/atspi/accessible";
    public bool HandlesChildPaths => true;

    /// <summary>
    /// The work is done before the method returns, so the task handed back is already complete.
    /// </summary>
    public ValueTask HandleMethodAsync(MethodContext context)
    {
        try
        {
            Handle(context);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // An exception can come after a reply has gone out, or on a call that wants none; a
            // second or unwanted reply must not be sent. Otherwise the caller gets an error and
            // does not wait for its timeout.
            if (!context.ReplySent && !context.NoReplyExpected) context.ReplyError("org.freedesktop.DBus.Error.Failed", ex.Message);
        }
        return default;
    }

    private void Handle(MethodContext c)
    {
        var request = c.Request;
        // A missing header becomes an empty string and then takes the ordinary error paths below:
        // unknown object for the path, unknown method for the interface or member.
        string path = request.PathAsString ?? "";
        string iface = request.InterfaceAsString ?? "";
        string member = request.MemberAsString ?? "";
        // This also tells the bridge that someone reads the tree, which turns the hub's listening
        // on. It can block for about half a second (50 waits of 10 ms) until a first snapshot
        // exists, and may still return null; the application then answers as having no children,
        // and a node path gets the error.
        var snapshot = _bridge.Snapshot();
        bool isApp = path == AtSpi.RootPath;
        AccessibleNode? node = null;
        if (!isApp)
        {
            // The rest of the path must be plain digits that fit an int: "12" is looked up as node
            // 12, while "-1", " 12" and "12/x" fail to parse. The null test comes first because
            // Find needs a snapshot.
            if (snapshot == null || !path.StartsWith(AtSpi.NodePrefix, StringComparison.Ordinal)
                || !int.TryParse(path.AsSpan(AtSpi.NodePrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int id)
                || snapshot.Find(id) is not { } found)
            {
                // Gone since the reader last looked: AT-SPI's "defunct".
                c.ReplyError("org.freedesktop.DBus.Error.UnknownObject", $"no accessible object at {path}");
                return;
            }
            node = found;
        }
        // From here on a null node means the application: any other path has either found its node
        // or returned above.
        var target = new Target(node, snapshot);
        // Taken before the switch because Properties sends its own errors and has no result to
        // pass back.
        if (iface == AtSpi.Properties)
        {
            Properties(c, target, member);
            return;
        }
        // The guards keep an interface from objects that lack it, and the methods rely on them:
        // Text and EditableText read n.Text without a check. Value has no arm, since it is served
        // through properties alone. A new interface needs an arm here and an entry in Interfaces.
        bool handled = iface switch
        {
            AtSpi.Accessible => Accessible(c, target, member),
            AtSpi.Application when isApp => Application(c, member),
            AtSpi.Component when node != null => Component(c, node, member),
            AtSpi.Action when node != null => Action(c, node, member),
            AtSpi.Text when node?.Text != null => Text(c, node, member),
            AtSpi.EditableText when node?.Text != null => EditableText(c, node, member),
            AtSpi.Selection when node != null => Selection(c, node, member),
            _ => false,
        };
        if (!handled) c.ReplyUnknownMethodError();
    }

    /// <summary>What a path names: the application (no node), or a node of the snapshot.</summary>
    private readonly record struct Target(AccessibleNode? Node, AccessibleSnapshot? Snapshot)
    {
        /// <summary>
        /// Where this is false, Node can be used without a null check, as the methods below do.
        /// </summary>
        public bool IsApp => Node == null;
    }

    private string Name(Target t) => t.IsApp ? _bridge.Hub.AppName : t.Node!.Name;

    /// <summary>
    /// Sends the node's id, not the node. Nothing comes back, so a caller that then replies true
    /// reports a request handed over, not one carried out.
    /// </summary>
    private void Post(AccessibleRequestKind kind, AccessibleNode node, double value = 0, string text = "") =>
        _bridge.Hub.Post(new AccessibleRequest(kind, node.Id, value, text));

    // ---- Accessible ----

    private bool Accessible(MethodContext c, Target t, string member)
    {
        switch (member)
        {
            case "GetChildAtIndex":
            {
                int i = c.Request.GetBodyReader().ReadInt32();
                var kids = Children(t);
                // An index out of range is answered with the null path and not with an error.
                if (i >= 0 && i < kids.Count) R.Reference(c, _bridge.UniqueName, AtSpiBridge.PathOf(kids[i]));
                else R.Reference(c, _bridge.UniqueName, AtSpi.NullPath);
                return true;
            }
            case "GetChildren":
            {
                var kids = Children(t);
                R.Send(c, "a(so)", (ref MessageWriter w) =>
                {
                    var a = w.WriteArrayStart(DBusType.Struct);
                    foreach (var k in kids) R.WriteReference(ref w, _bridge.UniqueName, AtSpiBridge.PathOf(k));
                    w.WriteArrayEnd(a);
                });
                return true;
            }
            case "GetIndexInParent":
                // The application gives -1, as its place on the desktop is not known here. The
                // snapshot's root has no parent node but is the application's single child, hence
                // 0.
                R.Int(c, t.IsApp ? -1 : t.Node!.Parent == null ? 0 : t.Node.IndexInParent);
                return true;
            case "GetRelationSet":
                // The array must be opened and closed even with nothing in it, so that the body
                // matches its signature.
                R.Send(c, "a(ua(so))", (ref MessageWriter w) => w.WriteArrayEnd(w.WriteArrayStart(DBusType.Struct)));
                return true;
            case "GetRole":
                R.UInt(c, t.IsApp ? AtSpi.ApplicationRole : AtSpi.Role(t.Node!.Role));
                return true;
            case "GetRoleName":
            case "GetLocalizedRoleName":
                R.String(c, t.IsApp ? "application" : AtSpi.RoleName(t.Node!.Role));
                return true;
            case "GetState":
                // The application has no states of its own and sends both halves empty; for a node
                // the role counts as well as the state flags.
                R.States(c, t.IsApp ? (0u, 0u) : AtSpi.StateSet(t.Node!.States, t.Node.Role));
                return true;
            case "GetAttributes":
                R.Attributes(c, Attributes(t));
                return true;
            case "GetApplication":
                R.Reference(c, _bridge.UniqueName, AtSpi.RootPath);
                return true;
            case "GetInterfaces":
                R.Strings(c, Interfaces(t));
                return true;
        }
        return false;
    }

    /// <summary>
    /// The application has the snapshot's root as its one child, or none while there is no
    /// snapshot. The result is a list in both cases, so callers index and count it without a null
    /// check.
    /// </summary>
    private static IReadOnlyList<AccessibleNode> Children(Target t) =>
        t.IsApp ? (t.Snapshot is { } s ? new[] { s.Root } : Array.Empty<AccessibleNode>()) : t.Node!.Children;

    /// <summary>
    /// Links the levels upwards: the application to the registry's desktop, which lives under
    /// another bus name, the snapshot's root to the application, and any other node to its parent
    /// node. It must agree with Children, or a reader walking up and down would see two different
    /// trees.
    /// </summary>
    private (string Name, string Path) ParentOf(Target t)
    {
        if (t.IsApp) return _bridge.Desktop;
        return t.Node!.Parent is { } p ? (_bridge.UniqueName, AtSpiBridge.PathOf(p)) : (_bridge.UniqueName, AtSpi.RootPath);
    }

    private static IReadOnlyList<(string, string)> Attributes(Target t)
    {
        if (t.IsApp) return new[] { ("toolkit", "Vitrine") };
        var n = t.Node!;
        var list = new List<(string, string)>();
        // A form's message line and a toast are read out as they change, as a live region's are.
        if (n.Live) list.Add(("container-live", "polite"));
        // The same politeness goes out under two keys, so a reader that knows either one finds it.
        if (n.Live) list.Add(("live", "polite"));
        if (n.Role == AccessibleRole.Heading) list.Add(("level", "2"));
        return list;
    }

    /// <summary>
    /// Tells a reader what it may call on the object, judged by what the node carries. The tests
    /// for text and value match those in Handle and WritesProperty; an interface listed here
    /// without an answer there would end in unknown-method errors.
    /// </summary>
    private static List<string> Interfaces(Target t)
    {
        var list = new List<string> { AtSpi.Accessible };
        if (t.IsApp)
        {
            list.Add(AtSpi.Application);
            return list;
        }
        var n = t.Node!;
        list.Add(AtSpi.Component);
        if (ActionNames(n).Length > 0) list.Add(AtSpi.Action);
        if (n.Value != null) list.Add(AtSpi.Value);
        if (n.Text != null)
        {
            list.Add(AtSpi.Text);
            if (n.Actions.HasFlag(AccessibleActions.SetText)) list.Add(AtSpi.EditableText);
        }
        if (n.Role == AccessibleRole.List) list.Add(AtSpi.Selection);
        return list;
    }

    // ---- Application ----

    private bool Application(MethodContext c, string member)
    {
        switch (member)
        {
            case "GetLocale":
                // "en-US" is sent as "en_US". The invariant culture has an empty name and is sent
                // as "C".
                R.String(c, CultureInfo.CurrentUICulture.Name.Replace('-', '_') is { Length: > 0 } l ? l : "C");
                return true;
            case "RegisterEventListener":
            case "DeregisterEventListener":
                R.Empty(c);
                return true;
            case "GetApplicationBusAddress":
                R.String(c, "");
                return true;
        }
        return false;
    }

    // ---- Properties ----

    private void Properties(MethodContext c, Target t, string member)
    {
        // The body is read front to back: the interface first, then for Get and Set the property's
        // name, and for Set the value last.
        var reader = c.Request.GetBodyReader();
        string iface = reader.ReadString();
        switch (member)
        {
            case "Get":
            {
                string name = reader.ReadString();
                // The writer is fetched before a reply is begun, so an unknown property can still
                // be answered with an error.
                if (!WritesProperty(t, iface, name, out var write))
                {
                    c.ReplyError("org.freedesktop.DBus.Error.UnknownProperty", $"no property {iface}.{name}");
                    return;
                }
                R.Send(c, "v", (ref MessageWriter w) => write(ref w));
                return;
            }
            case "GetAll":
            {
                var names = PropertyNames(t, iface);
                R.Send(c, "a{sv}", (ref MessageWriter w) =>
                {
                    var d = w.WriteDictionaryStart();
                    foreach (var name in names)
                    {
                        // Names are listed by interface, not by node, so some may not apply:
                        // asking for Text on a node without text skips both names and sends an
                        // empty dictionary. The test stands before the entry is opened, as a key
                        // must not go out without its value.
                        if (!WritesProperty(t, iface, name, out var write)) continue;
                        w.WriteDictionaryEntryStart();
                        w.WriteString(name);
                        write(ref w);
                    }
                    w.WriteDictionaryEnd(d);
                });
                return;
            }
            case "Set":
            {
                string name = reader.ReadString();
                var value = reader.ReadVariantValue();
                // Two properties can be set. The application's Id is stored at once in the bridge;
                // a node's CurrentValue is posted to the window, so a Get straight afterwards may
                // still read the old value.
                if (t.IsApp && iface == AtSpi.Application && name == "Id") _bridge.ApplicationId = value.GetInt32();
                else if (t.Node is { Value: not null } n && iface == AtSpi.Value && name == "CurrentValue") Post(AccessibleRequestKind.SetValue, n, value.GetDouble());
                else
                {
                    c.ReplyError("org.freedesktop.DBus.Error.PropertyReadOnly", $"{iface}.{name} cannot be set");
                    return;
                }
                R.Empty(c);
                return;
            }
        }
        c.ReplyUnknownMethodError();
    }

    /// <summary>
    /// The names GetAll tries. Keep it in step with WritesProperty: a property added there but not
    /// here is answered by Get and missing from GetAll.
    /// </summary>
    private static string[] PropertyNames(Target t, string iface) => iface switch
    {
        AtSpi.Accessible => new[] { "Name", "Description", "Parent", "ChildCount", "Locale", "AccessibleId", "HelpText" },
        AtSpi.Application when t.IsApp => new[] { "ToolkitName", "Version", "AtspiVersion", "Id" },
        AtSpi.Action => new[] { "NActions" },
        AtSpi.Value => new[] { "MinimumValue", "MaximumValue", "MinimumIncrement", "CurrentValue", "Text" },
        AtSpi.Text => new[] { "CharacterCount", "CaretOffset" },
        AtSpi.Selection => new[] { "NSelectedChildren" },
        _ => Array.Empty<string>(),
    };

    /// <summary>
    /// Finds a property and hands back a function that writes its value as a variant, so Get and
    /// GetAll can place the same value in differently shaped replies.
    /// </summary>
    private bool WritesProperty(Target t, string iface, string name, out R.Fill write)
    {
        var n = t.Node;
        // Stays null when the method returns false, so callers must test the result before using
        // it.
        write = null!;
        switch (iface, name)
        {
            case (AtSpi.Accessible, "Name"):
                string spoken = Name(t);
                write = (ref MessageWriter w) => w.WriteVariantString(spoken);
                return true;
            case (AtSpi.Accessible, "Description"):
                string description = n?.Description ?? "";
                write = (ref MessageWriter w) => w.WriteVariantString(description);
                return true;
            case (AtSpi.Accessible, "HelpText"):
            case (AtSpi.Accessible, "AccessibleId"):
                // Despite the variable's name this holds the node's number when AccessibleId is
                // asked of a node; for HelpText, and for the application, it is empty.
                string empty = name == "AccessibleId" && n != null ? n.Id.ToString(CultureInfo.InvariantCulture) : "";
                write = (ref MessageWriter w) => w.WriteVariantString(empty);
                return true;
            case (AtSpi.Accessible, "Locale"):
                write = (ref MessageWriter w) => w.WriteVariantString(CultureInfo.CurrentUICulture.Name.Replace('-', '_'));
                return true;
            case (AtSpi.Accessible, "ChildCount"):
                int count = Children(t).Count;
                write = (ref MessageWriter w) => w.WriteVariantInt32(count);
                return true;
            case (AtSpi.Accessible, "Parent"):
                var (pn, pp) = ParentOf(t);
                write = (ref MessageWriter w) =>
                {
                    // A structure inside a variant needs its signature written by hand ahead of
                    // its fields; the plain values elsewhere have a call that writes both.
                    w.WriteSignature("(so)");
                    R.WriteReference(ref w, pn, pp);
                };
                return true;
            case (AtSpi.Application, "ToolkitName") when t.IsApp:
                write = (ref MessageWriter w) => w.WriteVariantString("Vitrine");
                return true;
            case (AtSpi.Application, "Version") when t.IsApp:
                string version = typeof(AtSpiBridge).Assembly.GetName().Version?.ToString(3) ?? "1.0.0";
                write = (ref MessageWriter w) => w.WriteVariantString(version);
                return true;
            case (AtSpi.Application, "AtspiVersion") when t.IsApp:
                write = (ref MessageWriter w) => w.WriteVariantString("2.1");
                return true;
            case (AtSpi.Application, "Id") when t.IsApp:
                int appId = _bridge.ApplicationId;
                write = (ref MessageWriter w) => w.WriteVariantInt32(appId);
                return true;
            case (AtSpi.Action, "NActions") when n != null:
                // Counted from the same list that GetActions and DoAction use, so it is 0 or 1 and
                // the indexes below it are the valid ones.
                int actions = ActionNames(n).Length;
                write = (ref MessageWriter w) => w.WriteVariantInt32(actions);
                return true;
            case (AtSpi.Text, "CharacterCount") when n?.Text is { } tx:
                int length = tx.Text.Length;
                write = (ref MessageWriter w) => w.WriteVariantInt32(length);
                return true;
            case (AtSpi.Text, "CaretOffset") when n?.Text is { } tc:
                int caret = tc.Caret;
                write = (ref MessageWriter w) => w.WriteVariantInt32(caret);
                return true;
            case (AtSpi.Selection, "NSelectedChildren") when n != null:
                // Uses the same test as Selection, so GetSelectedChild accepts the indexes from 0
                // up to this count less one.
                int selected = n.Children.Count(k => k.Has(AccessibleStates.Selected));
                write = (ref MessageWriter w) => w.WriteVariantInt32(selected);
                return true;
        }
        // The four numbers differ only in their source, so the switch picks d and one writer after
        // it serves them all. An unknown name returns false before that.
        if (iface == AtSpi.Value && n?.Value is { } v)
        {
            double d;
            switch (name)
            {
                case "MinimumValue": d = v.Minimum; break;
                case "MaximumValue": d = v.Maximum; break;
                case "MinimumIncrement": d = v.Step; break;
                case "CurrentValue": d = v.Current; break;
                case "Text":
                    // At most two decimals, without trailing zeros and with a point in every
                    // culture: 2.50 reads "2.5" and 3 reads "3".
                    string shown = v.Current.ToString("0.##", CultureInfo.InvariantCulture);
                    write = (ref MessageWriter w) => w.WriteVariantString(shown);
                    return true;
                default: return false;
            }
            write = (ref MessageWriter w) => w.WriteVariantDouble(d);
            return true;
        }
        // Get turns this into an unknown-property error, while GetAll leaves the name out.
        return false;
    }
}
