/*
 * Translates the program's accessibility roles and states into the numbers and strings that
 * AT-SPI2 carries over D-Bus, and holds the bus names, paths and interface names used with them.
 * Roles go through two parallel switches, one giving the number and one the name. States go
 * through one table, read by both the bit-set builder and the name lookup, so a state's number and
 * name stay together. Nothing here changes after initialisation, and each method's result depends
 * only on its arguments.
 */
using Vitrine.Platform.Accessibility;

namespace Vitrine.Accessibility;

/// <summary>The names and numbers of AT-SPI2: its bus, paths, interfaces, roles and states.</summary>
internal static class AtSpi
{
    public const string BusName = "org.a11y.Bus";
    public const string BusPath = "/org/a11y/bus";
    public const string StatusInterface = "org.a11y.Status";
    public const string RegistryName = "org.a11y.atspi.Registry";
    /// <summary>
    /// Shares its prefix with the node paths, but ends in a word where those end in a number, so
    /// the two do not collide.
    /// </summary>
    public const string RootPath = "/org/a11y/atspi/accessible/root";
    /// <summary>
    /// Stands for "no object" in a reference, since a D-Bus object path may not be an empty string.
    /// </summary>
    public const string NullPath = "/org/a11y/atspi/null";
    public const string CachePath = "/org/a11y/atspi/cache";

    /// <summary>Where the nodes live: this, then the node's number.</summary>
    public const string NodePrefix = "/org/a11y/atspi/accessible/";

    public const string Accessible = "org.a11y.atspi.Accessible";
    public const string Application = "org.a11y.atspi.Application";
    public const string Component = "org.a11y.atspi.Component";
    public const string Action = "org.a11y.atspi.Action";
    public const string Value = "org.a11y.atspi.Value";
    public const string Text = "org.a11y.atspi.Text";
    public const string EditableText = "org.a11y.atspi.EditableText";
    public const string Selection = "org.a11y.atspi.Selection";
    public const string Socket = "org.a11y.atspi.Socket";
    public const string Cache = "org.a11y.atspi.Cache";
    public const string ObjectEvents = "org.a11y.atspi.Event.Object";
    public const string WindowEvents = "org.a11y.atspi.Event.Window";
    public const string Properties = "org.freedesktop.DBus.Properties";

    /// <summary>The signature of every event: detail, two numbers, a value, and properties.</summary>
    public const string EventSignature = "siiva{sv}";

    /// <summary>
    /// Kept apart from the role switch below, where no case yields this number.
    /// </summary>
    public const uint ApplicationRole = 75;

    /// <summary>
    /// A role without a case is reported as filler and raises no error, so a new role needs a case
    /// both here and in RoleName, or its number and name will disagree.
    /// </summary>
    public static uint Role(AccessibleRole role) => role switch
    {
        AccessibleRole.Frame => 23,
        AccessibleRole.Panel => 39,
        AccessibleRole.Heading => 83,
        AccessibleRole.Label => 29,
        AccessibleRole.PushButton => 43,
        AccessibleRole.CheckBox => 7,
        AccessibleRole.RadioButton => 44,
        AccessibleRole.Slider => 51,
        AccessibleRole.SpinButton => 52,
        AccessibleRole.Text => 61,
        AccessibleRole.PasswordText => 40,
        AccessibleRole.Image => 27,
        AccessibleRole.List => 31,
        AccessibleRole.ListItem => 32,
        AccessibleRole.Dialog => 16,
        AccessibleRole.Alert => 2,
        AccessibleRole.Notification => 101,
        _ => 20, // filler
    };

    /// <summary>
    /// Must list the same roles as Role, with the same fallback.
    /// </summary>
    public static string RoleName(AccessibleRole role) => role switch
    {
        AccessibleRole.Frame => "frame",
        AccessibleRole.Panel => "panel",
        AccessibleRole.Heading => "heading",
        AccessibleRole.Label => "label",
        AccessibleRole.PushButton => "push button",
        AccessibleRole.CheckBox => "check box",
        AccessibleRole.RadioButton => "radio button",
        AccessibleRole.Slider => "slider",
        AccessibleRole.SpinButton => "spin button",
        AccessibleRole.Text => "text",
        AccessibleRole.PasswordText => "password text",
        AccessibleRole.Image => "image",
        AccessibleRole.List => "list",
        AccessibleRole.ListItem => "list item",
        AccessibleRole.Dialog => "dialog",
        AccessibleRole.Alert => "alert",
        AccessibleRole.Notification => "notification",
        _ => "filler",
    };

    // AT-SPI's state numbers: a bit each in a set of two 32-bit words.
    private static readonly (AccessibleStates State, int Bit, string Name)[] StateBits =
    {
        (AccessibleStates.Active, 1, "active"),
        (AccessibleStates.Busy, 3, "busy"),
        (AccessibleStates.Checked, 4, "checked"),
        (AccessibleStates.Editable, 7, "editable"),
        (AccessibleStates.Enabled, 8, "enabled"),
        (AccessibleStates.Focusable, 11, "focusable"),
        (AccessibleStates.Focused, 12, "focused"),
        (AccessibleStates.Modal, 16, "modal"),
        (AccessibleStates.Selectable, 22, "selectable"),
        (AccessibleStates.Selected, 23, "selected"),
        (AccessibleStates.Sensitive, 24, "sensitive"),
        (AccessibleStates.Showing, 25, "showing"),
        (AccessibleStates.SingleLine, 26, "single-line"),
        (AccessibleStates.Visible, 30, "visible"),
        (AccessibleStates.Checkable, 41, "checkable"),
    };

    /// <summary>
    /// Returns the set as two words, bits 0 to 31 in Low and 32 to 63 in High. For example, Enabled
    /// (8) with Checkable (41) gives Low 0x100 and High 0x200, as 41 - 32 = 9.
    /// </summary>
    public static (uint Low, uint High) StateSet(AccessibleStates states, AccessibleRole role)
    {
        // Flags missing from the table are left out of the result without notice.
        ulong bits = 0;
        // The shifted one must be a ulong: with an int the count wraps at 32, and bit 41 would
        // land on bit 9.
        foreach (var (state, bit, _) in StateBits)
            if ((states & state) != 0) bits |= 1UL << bit;
        // A slider lies along the row.
        if (role == AccessibleRole.Slider) bits |= 1UL << 14;
        return ((uint)bits, (uint)(bits >> 32));
    }

    /// <summary>
    /// Expects a single flag: the comparison is for equality, where StateSet tests by mask, so two
    /// flags combined match no row.
    /// </summary>
    public static string StateName(AccessibleStates state)
    {
        foreach (var (s, _, name) in StateBits)
            if (s == state) return name;
        // Reached for no flag, a combination, or a flag the table lacks.
        return "";
    }
}
